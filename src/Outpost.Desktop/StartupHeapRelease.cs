using System.Diagnostics;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Initiator;

namespace Outpost.Desktop;

/// <summary>
/// Collects the start-up's garbage once, when the outside services' start-up sequence has ended, and hands the freed
/// heap back to the system. A frame allocates nothing, so without it the collector would not run again for the rest
/// of the run, and the heap would keep the regions that loading, the content's reads and the services' start-up filled
/// with objects already dead. The collection takes some 15 ms, once, a second or two into the main game. A scene
/// started without that sequence (a tool or test scene) is left as it is.
/// </summary>
internal sealed class StartupHeapRelease : IDisposable
{
    private readonly Action _collect;
    private readonly Action<Action<InitializationResult>> _unsubscribe;
    private int _done;

    public StartupHeapRelease()
        : this(CollectAndRelease, handler => CorvelThirdPartyInitiator.OnAllSdksInitialized += handler, handler => CorvelThirdPartyInitiator.OnAllSdksInitialized -= handler)
    {
    }

    /// <summary>With the collection and the sequence's end given; for tests.</summary>
    internal StartupHeapRelease(Action collect, Action<Action<InitializationResult>> subscribe, Action<Action<InitializationResult>> unsubscribe)
    {
        _collect = collect;
        _unsubscribe = unsubscribe;
        subscribe(OnStartupEnded);
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _done, 1) == 0)
        {
            _unsubscribe(OnStartupEnded);
        }
    }

    private void OnStartupEnded(InitializationResult result)
    {
        if (Interlocked.Exchange(ref _done, 1) == 0)
        {
            _unsubscribe(OnStartupEnded);
            _collect();
        }
    }

    // Aggressive: compacts every generation, the large objects too, and decommits the emptied regions at once rather
    // than keeping them for allocations that, in this program, never come.
    private static void CollectAndRelease()
    {
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var elapsed = clock.Elapsed;
        Log.Info($"Start-up garbage collected in {elapsed.TotalMilliseconds:0.0} ms: the heap commits {GC.GetGCMemoryInfo().TotalCommittedBytes / 1024} kB, {before / 1024} kB before.");
    }
}
