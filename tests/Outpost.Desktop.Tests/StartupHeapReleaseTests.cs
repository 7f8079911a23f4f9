/*
 * Checks that StartupHeapRelease collects once at the end of start-up and not at all if disposed
 * before. A handler list stands in for the event, and a counter for the collection.
 */
using Outpost.Game.Sdk.Initiator;

namespace Outpost.Desktop.Tests;

public sealed class StartupHeapReleaseTests
{
    private static readonly InitializationResult Ended = new(TimeSpan.Zero, []);

    private readonly List<Action<InitializationResult>> _handlers = [];
    private int _collections;

    [Fact]
    public void The_heap_is_collected_once_when_the_services_start_up_has_ended()
    {
        using var release = Create();
        Assert.Equal(0, _collections);

        RaiseEnded();
        RaiseEnded();

        Assert.Equal(1, _collections);
        Assert.Empty(_handlers);
    }

    [Fact]
    public void A_session_closed_before_the_start_up_has_ended_collects_nothing()
    {
        var release = Create();

        release.Dispose();
        RaiseEnded();

        Assert.Equal(0, _collections);
        Assert.Empty(_handlers);
    }

    private StartupHeapRelease Create() => new(() => _collections++, _handlers.Add, handler => _handlers.Remove(handler));

    private void RaiseEnded()
    {
        // A handler removes itself from the list while it is being called, which would break
        // enumerating the list directly, so a copy is walked.
        foreach (var handler in _handlers.ToArray())
        {
            handler(Ended);
        }
    }
}
