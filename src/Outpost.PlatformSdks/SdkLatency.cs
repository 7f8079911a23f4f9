using Outpost.Engine.Tasks;
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks;

/// <summary>
/// How the simulated SDKs wait and call back: latency counts in the host's real (unscaled) time, so a manual clock
/// steps it exactly, and callbacks that a real SDK delivers on its own thread arrive on the simulated SDKs' thread. The
/// SDKs may be called from any thread: each wait is started on the main thread.
/// </summary>
public sealed class SdkLatency
{
    private readonly GameTasks? _tasks;
    private readonly SynchronizationContext? _mainThread;
    private int _inFlight;

    public SdkLatency(GameTasks tasks, SynchronizationContext mainThread)
    {
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
    }

    private SdkLatency()
    {
    }

    /// <summary>No waiting at all: every answer comes at once (on the SDK thread where the SDK would use one).</summary>
    public static SdkLatency None { get; } = new();

    /// <summary>Callbacks handed to the SDK's thread and not yet finished; tests wait for 0 before their next frame.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>A wait on the host's real time; call it on the main thread.</summary>
    public Task DelayAsync(double seconds) =>
        _tasks is null || !(seconds > 0d) ? Task.CompletedTask : _tasks.DelayAsync(seconds, TimeKind.Unscaled);

    /// <summary>Runs <paramref name="callback"/> on the simulated SDKs' thread after <paramref name="seconds"/>.</summary>
    public void CallBackOnSdkThread(double seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OnMain(async () =>
        {
            await DelayAsync(seconds);
            Interlocked.Increment(ref _inFlight);
            var mainThread = _mainThread as MainThreadContext;
            mainThread?.BeginPoolWork();
            SdkThread.Post(() =>
            {
                try
                {
                    callback();
                }
                finally
                {
                    Interlocked.Decrement(ref _inFlight);
                    mainThread?.EndPoolWork();
                }
            });
        });
    }

    /// <summary>Runs <paramref name="callback"/> on the main thread after <paramref name="seconds"/>.</summary>
    public void CallBackOnMainThread(double seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OnMain(async () =>
        {
            await DelayAsync(seconds);
            callback();
        });
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a pool thread (a file read, say) and hands its result back on the main thread,
    /// counted as work in flight so that a host on a manual clock lets it land before its next frame.
    /// </summary>
    public Task<T> RunOnPoolAsync<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (_mainThread is not MainThreadContext mainThread)
        {
            return Task.Run(work);
        }

        var result = new TaskCompletionSource<T>();
        mainThread.BeginPoolWork();
        _ = Task.Run(() =>
        {
            try
            {
                var value = work();
                mainThread.Post(_ => result.TrySetResult(value), null);
            }
            catch (Exception error)
            {
                mainThread.Post(_ => result.TrySetException(error), null);
            }
            finally
            {
                mainThread.EndPoolWork();
            }
        });
        return result.Task;
    }

    private void OnMain(Func<Task> work)
    {
        if (_mainThread is null)
        {
            _ = work();
            return;
        }

        _mainThread.Post(_ => _ = work(), null);
    }
}
