/*
 * Checks how workers use work places: how long a use takes, what it spends and pays, and how it
 * ends when cancelled or failing. Create asks the real factory for a place in a test room, Run
 * starts a use on the host's thread, and the use then advances only as the test steps the host's
 * frames. Results are read from the fixture's wallet, the workers' needs and the place's events,
 * so handlers must be attached before the use starts. The last tests cover worker slots and how
 * the factory picks classes and names.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Tests.Rooms.TestSupport;

namespace Outpost.Game.Tests.Rooms.WorkPlaces;

public sealed class WorkPlaceTests : IDisposable
{
    /// <summary>
    /// A quarter of a second is exact in binary, so four frames add up to exactly one second and
    /// the frame counts below carry no rounding error.
    /// </summary>
    private const double Frame = 0.25d;

    private readonly RoomsFixture _fixture = new();
    /// <summary>
    /// Hunger and Sleep both start at 50; the expected values in the eating and sleeping tests are
    /// that plus the gain.
    /// </summary>
    private readonly TestWorker _worker = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The first row shows the defaults: 1 soup after 20 frames, which is 5 seconds. Fractions are
    /// cut off and not rounded: 2.9 pays 2, 0.5 pays 0, and resource index 1.7 becomes 1, which is
    /// wood.
    /// </summary>
    public static TheoryData<float[], string, int, int, int> Yields => new()
    {
        // work_time, work_value, work_resource (NaN: stat absent) -> resource, amount reported, amount paid, frames
        { [float.NaN, float.NaN, float.NaN], "soup", 1, 1, 20 },
        { [1f, 2.9f, float.NaN], "soup", 2, 2, 4 },
        { [1f, 0.5f, float.NaN], "soup", 0, 0, 4 },
        { [1f, 1f, 1.7f], "wood", 1, 1, 4 },
    };

    [Theory]
    [MemberData(nameof(Yields))]
    public void A_generation_use_pays_the_truncated_work_value_of_the_truncated_resource_index(float[] stats, string resource, int reported, int paid, int frames)
    {
        var place = Create(Room(stats), WorkPlaceKind.Generation);
        var items = new List<(IResource, int)>();
        ((IRewardableWorkPlace)place).OnItemGet += (r, a) => items.Add((r, a));

        var use = Run(place);
        var ran = 0;
        // The cap of 40 frames, twice the longest expected use, turns a use that never ends into a
        // failed count instead of an endless loop.
        while (!use.IsCompleted && ran < 40)
        {
            _fixture.Host.Step(1, Frame);
            ran++;
        }

        Assert.Equal(frames, ran);
        // Exactly one report is expected per use, even when the truncated amount is 0.
        Assert.Equal([(resource, reported)], items.Select(i => (i.Item1.Id, i.Item2)));
        Assert.Equal(paid, _fixture.Wallet.GetResourceState(resource).Value);
        Assert.Equal(reported, place.GetResourceProducedAmount());
    }

    /// <summary>
    /// The use would last 2 seconds but is cancelled after one frame. It still completes normally,
    /// not as a cancelled task, and pays all 3 wood; what shows the early end is that progress
    /// never reports 1.
    /// </summary>
    [Fact]
    public void A_cancelled_use_ends_early_pays_in_full_and_skips_the_final_progress()
    {
        var place = Create(Room([2f, 3f, 1f]), WorkPlaceKind.Generation);
        var changes = new List<bool>();
        var progress = new List<float>();
        place.OnUseChange += changes.Add;
        using var cancel = new CancellationTokenSource();

        // Calls Use directly because Run passes neither a progress callback nor a cancellation
        // token.
        var use = _fixture.Host.RunOnMainThread(() => place.Use(_worker, progress.Add, cancel.Token).AsTask());
        _fixture.Host.Step(1, Frame);
        cancel.Cancel();
        _fixture.RunUntilDone(use, Frame);

        Assert.True(use.IsCompletedSuccessfully);
        Assert.Equal([true, false], changes);
        Assert.DoesNotContain(1f, progress);
        Assert.Equal(3, _fixture.Wallet.GetResourceState("wood").Value);
    }

    /// <summary>
    /// Cancellation and failure differ: a cancelled use pays, while one whose callback throws pays
    /// nothing. In both, the place is released and OnUseChange reports false.
    /// </summary>
    [Fact]
    public void A_failing_progress_callback_is_logged_and_ends_the_use_with_its_error_after_the_place_is_released()
    {
        using var capture = Log.Capture();
        var place = (WorkPlace)Create(Room([1f, 1f, 1f]), WorkPlaceKind.Generation);
        var changes = new List<bool>();
        place.OnUseChange += changes.Add;

        var use = _fixture.Host.RunOnMainThread(() => place.Use(_worker, _ => throw new InvalidOperationException("view gone"), default).AsTask());
        _fixture.RunUntilDone(use, Frame);

        // A faulted task wraps its error in an AggregateException, so the callback's own exception
        // is the inner one.
        Assert.IsType<InvalidOperationException>(use.Exception!.InnerException);
        Assert.Equal([true, false], changes);
        Assert.False(place.InUse);
        Assert.True(capture.Contains(LogLevel.Exception, "[WorkPlace] Use of 'test_room_place_0' failed"));
        Assert.Equal(0, _fixture.Wallet.GetResourceState("wood").Value);
    }

    /// <summary>
    /// No frame is stepped between the start and the checks, so a work time of 0 has to finish
    /// within the call itself, with one progress report of 1.
    /// </summary>
    [Fact]
    public void A_use_of_no_duration_reports_completion_and_pays_in_the_same_frame()
    {
        var place = Create(Room([0f, 2f, 1f]), WorkPlaceKind.Generation);
        var progress = new List<float>();

        var use = _fixture.Host.RunOnMainThread(() => place.Use(_worker, progress.Add, default).AsTask());

        Assert.True(use.IsCompletedSuccessfully);
        Assert.Equal([1f], progress);
        Assert.Equal(2, _fixture.Wallet.GetResourceState("wood").Value);
    }

    [Fact]
    public void Production_spends_before_the_timer_and_does_nothing_when_the_wallet_cannot_pay()
    {
        // Wood into wood: the spend is visible before the yield arrives.
        var room = Room([1f, 5f, 1f], ("cost_resource", 1f), ("spend_value", 2.7f));
        // Spending truncates as paying does: spend_value 2.7 costs 2 wood, and cost_resource 1 is
        // wood, the same resource as the yield.
        var place = Create(room, WorkPlaceKind.Production);
        var changes = new List<bool>();
        place.OnUseChange += changes.Add;

        // With an empty wallet the use ends at once and raises no OnUseChange, so a caller sees a
        // completed task and not an error.
        var refused = Run(place);
        Assert.True(refused.IsCompleted);
        Assert.Empty(changes);
        Assert.False(place.CanUse());

        // Exactly the truncated price. The wallet goes from 2 to 0 when the use starts, and to 5
        // when it ends.
        _fixture.Wallet.SetResourceState("wood", 2);
        Assert.True(place.CanUse());
        var use = Run(place);
        // Checked before any frame is stepped, which shows that the spend comes first and does not
        // wait for the timer.
        Assert.Equal(0, _fixture.Wallet.GetResourceState("wood").Value);
        _fixture.RunUntilDone(use, Frame);
        Assert.Equal(5, _fixture.Wallet.GetResourceState("wood").Value);
    }

    [Fact]
    public void Two_workers_eating_at_one_table_each_gain_their_own_meal_and_the_place_stays_in_use_until_both_finish()
    {
        // The time and price come from the owning sub-facility, while the gains in hunger and
        // sleep come from the room.
        var sub = new TestSubFacility(("work_time", 2f), ("spend_value", 1f));
        var room = Room([], ("hunger_value", 30f), ("sleep_value", 10f));
        room.OwningSubFacility = sub;
        var place = (WorkPlace)Create(room, WorkPlaceKind.Eat, WorkPlaceType.Use, capacity: 2);
        var changes = new List<bool>();
        place.OnUseChange += changes.Add;
        _fixture.Wallet.SetResourceState("soup", 2);
        var second = new TestWorker();

        var first = _fixture.Host.RunOnMainThread(() => place.Use(_worker, null, default).AsTask());
        _fixture.Host.Step(1, Frame);
        _fixture.Host.Step(1, Frame);
        // The second meal starts two frames, or half a second, after the first. When the first
        // ends, the second still has time to run, so the place must stay in use.
        var late = _fixture.Host.RunOnMainThread(() => place.Use(second, null, default).AsTask());
        _fixture.RunUntilDone(first, Frame);
        Assert.True(place.InUse);
        _fixture.RunUntilDone(late, Frame);

        Assert.False(place.InUse);
        // One pair of events for two overlapping uses: true when the first begins, false when the
        // last ends.
        Assert.Equal([true, false], changes);
        Assert.Equal(0, _fixture.Wallet.GetResourceState("soup").Value);
        foreach (var worker in new[] { _worker, second })
        {
            // From 50, the meal adds 30 hunger and 10 sleep over 2 seconds. The upper bounds allow
            // one extra frame's share: 30 × 0.25 / 2 is 3.75, and 10 × 0.25 / 2 is 1.25. The last
            // 0.01 covers float rounding.
            Assert.InRange(worker.Hunger.Value, 80f, 80f + 3.75f + 0.01f);
            Assert.InRange(worker.Sleep.Value, 60f, 60f + 1.25f + 0.01f);
        }
    }

    /// <summary>
    /// Run passes the same worker both times, so what is counted is two overlapping uses, a frame
    /// apart, at 3 wood each.
    /// </summary>
    [Fact]
    public void Two_workers_at_one_workbench_are_each_paid()
    {
        var place = Create(Room([1f, 3f, 1f]), WorkPlaceKind.Generation, capacity: 2);
        var first = Run(place);
        _fixture.Host.Step(1, Frame);
        var second = Run(place);
        _fixture.RunUntilDone(Task.WhenAll(first, second), Frame);

        Assert.Equal(6, _fixture.Wallet.GetResourceState("wood").Value);
    }

    /// <summary>
    /// CanUse answers false with the empty wallet, but Use on a bed does not refuse as a production
    /// place does. Sleep goes from 50 to 70 in one second, and hunger stays put because the room
    /// has no hunger_value.
    /// </summary>
    [Fact]
    public void A_bed_can_be_slept_in_with_an_empty_wallet_by_a_caller_that_does_not_ask_first()
    {
        var room = Room([], ("sleep_value", 20f));
        room.OwningSubFacility = new TestSubFacility(("work_time", 1f));
        var place = Create(room, WorkPlaceKind.Sleep, WorkPlaceType.Use);

        Assert.False(place.CanUse());
        _fixture.RunUntilDone(Run(place), Frame);
        Assert.InRange(_worker.Sleep.Value, 70f, 70.01f);
        Assert.Equal(50f, _worker.Hunger.Value);
    }

    [Fact]
    public void Binding_keeps_one_entry_per_worker_and_stops_at_capacity()
    {
        var place = Create(Room([]), WorkPlaceKind.Default, capacity: 2);
        var others = new[] { new TestWorker(), new TestWorker() };

        place.Bind(_worker);
        // Binding the same worker again changes nothing, so one of the two slots stays free.
        place.Bind(_worker);
        Assert.True(place.HasAvailableSlot);
        place.Bind(others[0]);
        // The place is full by now. The third worker is turned away without an exception, and the
        // bound list stays as it was.
        place.Bind(others[1]);

        Assert.Equal([_worker.WorkerUniqueId.ToString(), others[0].WorkerUniqueId.ToString()], place.BoundWorkerIds);
        Assert.False(place.HasAvailableSlot);
        place.Unbind(_worker);
        Assert.True(place.HasAvailableSlot);
        // Unbinding moved the remaining worker to index 0. Ids are kept in the lower-case,
        // hyphenated GUID form.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", place.BoundWorkerIds[0]);
    }

    [Theory]
    [InlineData(WorkPlaceKind.Default, typeof(WorkPlace))]
    [InlineData(WorkPlaceKind.Generation, typeof(GenerationPlace))]
    [InlineData(WorkPlaceKind.Production, typeof(ProductionPlace))]
    [InlineData(WorkPlaceKind.Eat, typeof(EatPlace))]
    [InlineData(WorkPlaceKind.Sleep, typeof(SleepPlace))]
    [InlineData((WorkPlaceKind)7, typeof(WorkPlace))]
    public void The_factory_picks_the_class_by_kind_and_names_the_instance_after_owner_row_and_position(WorkPlaceKind kind, Type expected)
    {
        // The id joins the owner, the row's id and the position with underscores: saws_1, bench
        // and 2 give saws_1_bench_2. Kind 7 is not one the factory has a class for and falls back
        // to the plain WorkPlace; IsType accepts the exact class only, so a derived one would fail
        // that row.
        var place = _fixture.Container.Resolve<IWorkPlaceFactory>()
            .Create(Room([]), new WorkPlaceConfig("bench", kind, WorkPlaceType.Work, 3, animationPreset: "work"), "saws_1", 2);

        Assert.IsType(expected, place);
        Assert.Equal("saws_1_bench_2", place.InstanceId);
        Assert.Equal("bench", place.VisualId);
        Assert.Equal("test_room", place.RoomId);
        Assert.Equal("work", place.AnimationPreset);
        Assert.Equal(3, ((WorkPlace)place).Capacity);
    }

    [Fact]
    public void A_row_without_any_id_is_created_with_a_warning()
    {
        using var capture = Log.Capture();
        var factory = _fixture.Container.Resolve<IWorkPlaceFactory>();

        factory.Create(Room([]), new WorkPlaceConfig("bench", WorkPlaceKind.Default), "room", 0);
        Assert.False(capture.Contains(LogLevel.Warning, "has no VisualId"));
        // A row with no id brings a warning, not a failure. Its part of the name is simply blank,
        // which leaves two underscores in a row.
        var place = factory.Create(Room([]), new WorkPlaceConfig(string.Empty, WorkPlaceKind.Default), "room", 0);

        Assert.True(capture.Contains(LogLevel.Warning, "[WorkPlaceFactory] WorkPlaceConfig '' has no VisualId set."));
        Assert.Equal("room__0", place.InstanceId);
    }

    /// <summary>
    /// Pairs the values with the three work stats by position and drops NaN, so [1, 2.9, NaN] gives
    /// work_time 1 and work_value 2.9 only. Zip stops at the shorter list, so an empty array gives
    /// none of the three. Further stats are appended as they are.
    /// </summary>
    private static TestRoom Room(float[] workStats, params (string Id, float Value)[] more)
    {
        var ids = new[] { "work_time", "work_value", "work_resource" };
        var stats = ids.Zip(workStats).Where(p => !float.IsNaN(p.Second)).Select(p => (p.First, p.Second)).Concat(more);
        return new TestRoom([.. stats]);
    }

    /// <summary>
    /// The fixed row id, owner and position make the instance id test_room_place_0, which the test
    /// of the failure log expects.
    /// </summary>
    private IWorkPlace Create(IRoom room, WorkPlaceKind kind, WorkPlaceType type = WorkPlaceType.Work, int capacity = 1) =>
        _fixture.Container.Resolve<IWorkPlaceFactory>().Create(room, new WorkPlaceConfig("place", kind, type, capacity), "test_room", 0);

    /// <summary>
    /// Starts the use for the shared worker and returns without waiting for its timer; the caller
    /// has to step frames to finish it. AsTask lets a test inspect the result and wait for it more
    /// than once.
    /// </summary>
    private Task Run(IWorkPlace place) => _fixture.Host.RunOnMainThread(() => place.Use(_worker, null, default).AsTask());

}
