/*
 * Guards the per-frame publish path against garbage: once warm, a thousand tick messages to one
 * permanent and one disposable subscriber must allocate no bytes.
 */
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Messaging;
using Outpost.Game.Core.Ticking;

namespace Outpost.Game.Tests.Core.Messaging;

public sealed class MessagingAllocationTests
{
    [Fact]
    public void Publishing_the_frame_tick_allocates_nothing_once_warm()
    {
        var bus = new MessagingService(new SceneManagerEvents());
        var received = 0;
        bus.Subscribe<TickData>(_ => received++, SubscriptionType.Permanent);
        bus.Subscribe<TickData>(_ => received++, SubscriptionType.Disposable);
        // Takes the one-time costs of a first publication out of the measurement.
        bus.Publish(new TickData(0.016f, 0.016f));

        // This counter covers the current thread only, so work on other threads cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            bus.Publish(new TickData(0.016f, 0.016f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two handlers times 1001 publications, the warm-up included, which proves the loop really
        // delivered.
        Assert.Equal(2002, received);
    }

    private sealed class SceneManagerEvents : ISceneLifecycleEvents
    {
        public event Action<string>? SceneLoaded
        {
            add { }
            remove { }
        }

        public event Action<string>? SceneUnloaded
        {
            add { }
            remove { }
        }
    }
}
