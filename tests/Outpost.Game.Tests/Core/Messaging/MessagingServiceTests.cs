/*
 * Sets out the rules of the message bus: who gets a message, when a subscription ends and what an
 * exception does. Each test builds a bus on FakeSceneEvents, and its handlers write a line to
 * _calls, so one list shows which handlers ran, in what order and with which value. Raising
 * SceneUnloaded on the fake is how a test ends disposable subscriptions.
 */
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Messaging;

namespace Outpost.Game.Tests.Core.Messaging;

public class MessagingServiceTests
{
    private readonly FakeSceneEvents _scenes = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void A_message_without_subscribers_is_dropped_and_never_reaches_a_later_subscriber()
    {
        var bus = new MessagingService(_scenes);
        bus.Subscribe<string>(_calls.Add, SubscriptionType.Permanent);

        // No handler takes an int yet, so 42 is lost. Removing an unknown handler must do nothing,
        // and the late subscriber gets no replay.
        bus.Publish(42);
        bus.Unsubscribe<int>(OnInt);
        bus.Subscribe<int>(OnInt, SubscriptionType.Permanent);
        bus.Publish("after");

        Assert.Equal(["after"], _calls);
    }

    [Fact]
    public void The_same_handler_subscribes_once_and_keeps_its_first_type()
    {
        var bus = new MessagingService(_scenes);
        bus.Subscribe<int>(OnInt, SubscriptionType.Permanent);
        // Ignored as a duplicate. Had it counted, "int 1" would appear twice; had it changed the
        // type to Disposable, the unload would remove it and "int 2" would be absent.
        bus.Subscribe<int>(OnInt, SubscriptionType.Disposable);

        bus.Publish(1);
        _scenes.Unload("Boot");
        bus.Publish(2);

        Assert.Equal(["int 1", "int 2"], _calls);
    }

    [Fact]
    public void Handlers_of_one_object_with_different_methods_are_different_handlers()
    {
        var bus = new MessagingService(_scenes);
        bus.Subscribe<int>(OnInt, SubscriptionType.Permanent);
        bus.Subscribe<int>(OnIntAgain, SubscriptionType.Permanent);

        bus.Publish(3);
        // Both delegates share the same target object, so the bus must compare the method as well,
        // or this would remove the wrong handler or both.
        bus.Unsubscribe<int>(OnInt);
        bus.Publish(4);

        Assert.Equal(["int 3", "again 3", "again 4"], _calls);
    }

    [Fact]
    public void A_publication_calls_the_handlers_subscribed_when_it_began()
    {
        var bus = new MessagingService(_scenes);
        void Late(int value) => _calls.Add($"late {value}");
        void SelfRemoving(int value)
        {
            _calls.Add($"self {value}");
            // The method group makes a new delegate here, which still matches the subscribed one
            // because delegates are equal by target and method.
            bus.Unsubscribe<int>(SelfRemoving);
            bus.Subscribe<int>(Late, SubscriptionType.Permanent);
        }

        bus.Subscribe<int>(SelfRemoving, SubscriptionType.Permanent);
        bus.Subscribe<int>(OnInt, SubscriptionType.Permanent);
        bus.Publish(1);
        bus.Publish(2);

        // During the first publication the list changes, yet OnInt still runs and Late does not.
        // The second uses the new list, with Late at its end.
        Assert.Equal(["self 1", "int 1", "int 2", "late 2"], _calls);
    }

    [Fact]
    public void A_scene_unload_drops_disposable_subscriptions_only()
    {
        var bus = new MessagingService(_scenes);
        bus.Subscribe<int>(OnInt, SubscriptionType.Permanent);
        bus.Subscribe<string>(OnText, SubscriptionType.Disposable);

        _scenes.Unload("Boot");
        bus.Publish(5);
        bus.Publish("hello");

        Assert.Equal(["int 5"], _calls);
    }

    [Fact]
    public void A_throwing_handler_stops_that_publication_only()
    {
        var bus = new MessagingService(_scenes);
        var throwOnce = true;
        void Thrower(int value)
        {
            if (throwOnce)
            {
                // Cleared before the throw, so the second publication passes through this handler
                // and reaches OnInt.
                throwOnce = false;
                throw new InvalidOperationException("boom");
            }
        }

        bus.Subscribe<int>(Thrower, SubscriptionType.Permanent);
        bus.Subscribe<int>(OnInt, SubscriptionType.Permanent);

        // The exception comes out of Publish to the caller, and OnInt, which is next in order,
        // does not see 1.
        Assert.Throws<InvalidOperationException>(() => bus.Publish(1));
        bus.Publish(2);

        Assert.Equal(["int 2"], _calls);
    }

    [Fact]
    public void Dispose_removes_everything()
    {
        var bus = new MessagingService(_scenes);
        bus.Subscribe<int>(OnInt, SubscriptionType.Permanent);

        bus.Dispose();
        // Publishing after Dispose is allowed and finds no handlers.
        bus.Publish(1);

        Assert.Empty(_calls);
    }

    private void OnInt(int value) => _calls.Add($"int {value}");

    private void OnIntAgain(int value) => _calls.Add($"again {value}");

    private void OnText(string value) => _calls.Add($"text {value}");

    private sealed class FakeSceneEvents : ISceneLifecycleEvents
    {
        public event Action<string>? SceneUnloaded;

        public event Action<string>? SceneLoaded;

        /// <summary>
        /// Raises the unload and then the load of a next scene, so a test also covers what the bus
        /// does when a new scene follows.
        /// </summary>
        public void Unload(string key)
        {
            SceneUnloaded?.Invoke(key);
            SceneLoaded?.Invoke("next");
        }
    }
}
