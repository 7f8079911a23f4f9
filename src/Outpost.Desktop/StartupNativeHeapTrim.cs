using Outpost.Engine.Raylib;

namespace Outpost.Desktop;

/// <summary>
/// Hands the native heap's free pages back to the system every fifth of a second for the first seconds of the run,
/// while loading, the first frames and the outside services' start-up take and free native memory. Those pages would
/// otherwise stay resident (see <see cref="NativeHeapRelease"/>), and the run's peak forms in that time, about a
/// second into the main game. One call takes a fraction of a millisecond to a few milliseconds, on a pool thread;
/// once the start-up is over there is little left to hand back, so it stops.
/// </summary>
internal sealed class StartupNativeHeapTrim : IDisposable
{
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(200);

    /// <summary>Five seconds' worth: the services' start-up has ended by then even on a loaded machine.</summary>
    public const int Trims = 25;

    private readonly Func<bool> _release;
    private readonly Timer? _timer;
    private int _left;

    private StartupNativeHeapTrim(Func<bool> release, int trims, bool timed)
    {
        _release = release;
        _left = trims;
        if (timed)
        {
            _timer = new Timer(_ => Tick(), null, Period, Period);
        }
    }

    /// <summary>Starts the trims, on a timer.</summary>
    public static StartupNativeHeapTrim Start() => new(NativeHeapRelease.Release, Trims, timed: true);

    /// <summary>With the release given and no timer: each <see cref="Tick"/> is one period; for tests.</summary>
    internal static StartupNativeHeapTrim CreateUntimed(Func<bool> release, int trims) => new(release, trims, timed: false);

    /// <summary>One period: hands the pages back, unless the trims are done, stopped, or the allocator has no such call.</summary>
    internal void Tick()
    {
        if (Interlocked.Decrement(ref _left) < 0)
        {
            return;
        }

        if (!_release() || Volatile.Read(ref _left) == 0)
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        Interlocked.Exchange(ref _left, 0);
        _timer?.Dispose();
    }
}
