using Outpost.Engine.Tasks;

namespace Outpost.PlatformSdks;

/// <summary>
/// How the simulated SDKs wait and call back: latency counts in the host's real (unscaled) time, so a manual clock
/// steps it exactly, and callbacks that a real SDK delivers on its own thread arrive on a pool thread.
/// </summary>
public sealed class SdkLatency
{
    private readonly GameTasks? _tasks;
    private int _inFlight;

    /// <summary>Waits through the host's tasks; call the SDKs on the main thread, as the game does.</summary>
    public SdkLatency(GameTasks tasks) => _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));

    private SdkLatency()
    {
    }

    /// <summary>No waiting at all: every answer comes at once (on a pool thread where the SDK would use one).</summary>
    public static SdkLatency None { get; } = new();

    /// <summary>Callbacks handed to the SDK's thread and not yet finished; tests wait for 0 before their next frame.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public Task DelayAsync(double seconds) =>
        _tasks is null || !(seconds > 0d) ? Task.CompletedTask : _tasks.DelayAsync(seconds, TimeKind.Unscaled);

    /// <summary>Runs <paramref name="callback"/> on a pool thread after <paramref name="seconds"/>.</summary>
    public void CallBackOnSdkThread(double seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = RunAsync();

        async Task RunAsync()
        {
            await DelayAsync(seconds);
            Interlocked.Increment(ref _inFlight);
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    callback();
                }
                finally
                {
                    Interlocked.Decrement(ref _inFlight);
                }
            });
        }
    }

    /// <summary>Runs <paramref name="callback"/> on the calling (main) thread after <paramref name="seconds"/>.</summary>
    public void CallBackOnCallerThread(double seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = RunAsync();

        async Task RunAsync()
        {
            await DelayAsync(seconds);
            callback();
        }
    }
}
