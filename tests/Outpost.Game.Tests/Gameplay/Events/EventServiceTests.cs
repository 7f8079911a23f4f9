/*
 * Fixes the dispatch rules of the event service: which handlers a publication reaches, in what
 * order, and what happens when a handler throws, publishes again or changes the subscriptions.
 * Each test gets a new bus and has its handlers append to a list, so order and repetition can be
 * compared exactly. Dispatch is synchronous, so the lists are complete as soon as Invoke returns.
 */
using Outpost.Game.Gameplay.Events;

namespace Outpost.Game.Tests.Gameplay.Events;

public class EventServiceTests
{
    private readonly EventService _bus = new();

    private sealed class Recorder
    {
        public List<string> Calls { get; } = [];

        public void OnHeat(HeatLevelChangeEvent e) => Calls.Add($"heat {e.HeatLevel}");
    }

    private class BaseRecord;

    private sealed class DerivedRecord : BaseRecord;

    /// <summary>
    /// A mutable value type, needed to show whether handlers share one record or each get a copy.
    /// </summary>
    private struct Counter
    {
        public int Value;
    }

    [Fact]
    public void Publishing_without_subscribers_does_nothing()
    {
        // Handlers of other types, and one of this type that has left, hear nothing; nothing is kept for the type.
        var calls = new List<string>();
        void Left(RoomSelectEvent e) => calls.Add("left");
        _bus.Subscribe<HeatLevelChangeEvent>(_ => calls.Add("heat"));
        // A subscriber to object is no catch-all: events are delivered by exact type argument.
        _bus.Subscribe<object>(_ => calls.Add("object"));
        _bus.Subscribe<RoomSelectEvent>(Left);
        _bus.Unsubscribe<RoomSelectEvent>(Left);

        _bus.Invoke(new RoomSelectEvent());

        Assert.Empty(calls);
        // Removing the last handler must leave the type as if it had never been subscribed to.
        Assert.False(_bus.HasSubscribers<RoomSelectEvent>());
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_a_fresh_delegate_unsubscribes_it()
    {
        var recorder = new Recorder();
        _bus.Subscribe<HeatLevelChangeEvent>(recorder.OnHeat);
        _bus.Subscribe<HeatLevelChangeEvent>(recorder.OnHeat);
        // Subscribing null is ignored; the counts below stay at two handlers.
        _bus.Subscribe<HeatLevelChangeEvent>(null);

        _bus.Invoke(new HeatLevelChangeEvent(1));
        // The method group makes a new delegate here, which matches by target and method and not
        // by reference. One call removes one of the two subscriptions, so event 2 is still heard
        // once.
        _bus.Unsubscribe<HeatLevelChangeEvent>(recorder.OnHeat);
        _bus.Invoke(new HeatLevelChangeEvent(2));
        _bus.Unsubscribe<HeatLevelChangeEvent>(recorder.OnHeat);

        Assert.Equal(["heat 1", "heat 1", "heat 2"], recorder.Calls);
        Assert.False(_bus.HasSubscribers<HeatLevelChangeEvent>());

        // A type whose handlers have all left can be subscribed to again.
        _bus.Subscribe<HeatLevelChangeEvent>(recorder.OnHeat);
        _bus.Invoke(new HeatLevelChangeEvent(3));
        Assert.Equal("heat 3", recorder.Calls[^1]);
    }

    [Fact]
    public void A_throwing_handler_ends_the_dispatch_and_the_next_publication_runs_all_again()
    {
        var calls = new List<int>();
        var throwNow = true;
        _bus.Subscribe<RoomSelectEvent>(_ => calls.Add(1));
        _bus.Subscribe<RoomSelectEvent>(_ =>
        {
            calls.Add(2);
            if (throwNow)
            {
                throw new InvalidOperationException("handler failed");
            }
        });
        _bus.Subscribe<RoomSelectEvent>(_ => calls.Add(3));

        // The exception passes through Invoke to the publisher, and handler 3 is skipped for this
        // publication only.
        var error = Assert.Throws<InvalidOperationException>(() => _bus.Invoke(new RoomSelectEvent()));
        throwNow = false;
        _bus.Invoke(new RoomSelectEvent());

        Assert.Equal("handler failed", error.Message);
        // The first publication gives 1, 2 and stops; the second gives 1, 2, 3, so the failure
        // removed no handler.
        Assert.Equal([1, 2, 1, 2, 3], calls);
    }

    [Fact]
    public void The_channel_is_the_type_argument_not_the_runtime_type()
    {
        var baseCalls = 0;
        _bus.Subscribe<BaseRecord>(_ => baseCalls++);

        // The type argument is inferred as DerivedRecord, so the base subscriber hears nothing.
        // The next call names BaseRecord for the same kind of object and does reach it.
        _bus.Invoke(new DerivedRecord());
        _bus.Invoke<BaseRecord>(new DerivedRecord());

        Assert.Equal(1, baseCalls);
    }

    [Fact]
    public void Value_records_reach_each_handler_as_their_own_copy()
    {
        var seen = new List<int>();
        _bus.Subscribe<Counter>(c =>
        {
            c.Value++;
            seen.Add(c.Value);
        });
        _bus.Subscribe<Counter>(c => seen.Add(c.Value));

        _bus.Invoke(new Counter { Value = 5 });

        // The first handler raises its own copy from 5 to 6; the second still sees 5.
        Assert.Equal([6, 5], seen);
    }

    [Fact]
    public void Handlers_that_change_their_own_type_during_dispatch_take_effect_next_time()
    {
        var calls = new List<string>();
        // Declared before the lambda is assigned so that the lambda can refer to itself when
        // unsubscribing.
        Action<QuestTaskClaimEvent>? self = null;
        void Later(QuestTaskClaimEvent e) => calls.Add("later");
        void Added(QuestTaskClaimEvent e) => calls.Add("added");
        self = _ =>
        {
            calls.Add("self");
            _bus.Unsubscribe(self);
            _bus.Unsubscribe<QuestTaskClaimEvent>(Later);
            _bus.Subscribe<QuestTaskClaimEvent>(Added);
        };
        _bus.Subscribe(self);
        _bus.Subscribe<QuestTaskClaimEvent>(Later);

        _bus.Invoke(new QuestTaskClaimEvent());
        _bus.Invoke(new QuestTaskClaimEvent());

        // The running dispatch keeps the handlers it began with: Later still runs although it was
        // just removed, and Added waits. The second publication then reaches Added alone.
        Assert.Equal(["self", "later", "added"], calls);
    }

    [Fact]
    public void A_nested_publication_dispatches_at_once()
    {
        var calls = new List<string>();
        _bus.Subscribe<OpenTaskScreenEvent>(_ =>
        {
            calls.Add("outer");
            // Not queued: the inner handler finishes before the outer one continues, so a handler
            // must expect other handlers to have run by the time its own Invoke returns.
            _bus.Invoke(new BuildButtonClickEvent());
            calls.Add("outer done");
        });
        _bus.Subscribe<BuildButtonClickEvent>(_ => calls.Add("inner"));

        _bus.Invoke(new OpenTaskScreenEvent());

        Assert.Equal(["outer", "inner", "outer done"], calls);
    }
}
