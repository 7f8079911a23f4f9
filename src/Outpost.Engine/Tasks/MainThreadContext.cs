using System.Collections.Concurrent;
using System.Diagnostics;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Tasks;

/// <summary>
/// The synchronisation context the host installs while it runs a frame. Work posted to it, from the main thread or
/// any other, runs on the main thread once per frame in the frame phase; work posted while that queue is being run
/// waits for the next frame. Errors are logged and the queue goes on.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;
    private int _poolWork;

    /// <summary>True on the thread that runs the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int PendingCount => _queue.Count;

    /// <summary>
    /// Work running on other threads that ends by posting here (a content read, an SDK callback) and has not yet
    /// posted. A host on a manual clock waits for none before each frame, so the frame that such work lands in depends
    /// on the game alone and not on how busy the machine is.
    /// </summary>
    public int PoolWorkInFlight => Volatile.Read(ref _poolWork);

    /// <summary>Counts one piece of work handed to another thread; end it with <see cref="EndPoolWork"/> once it has posted its result.</summary>
    public void BeginPoolWork() => Interlocked.Increment(ref _poolWork);

    public void EndPoolWork() => Interlocked.Decrement(ref _poolWork);

    /// <summary>Waits in real time until no work is in flight on other threads; false when <paramref name="limit"/> passed first.</summary>
    public bool WaitForPoolWork(TimeSpan limit)
    {
        if (PoolWorkInFlight == 0)
        {
            return true;
        }

        var watch = Stopwatch.StartNew();
        var spin = default(SpinWait);
        while (PoolWorkInFlight > 0)
        {
            if (watch.Elapsed > limit)
            {
                return false;
            }

            spin.SpinOnce();
        }

        return true;
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue((d, state));
    }

    /// <summary>Runs at once on the main thread; from another thread, waits until the next frame has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception exception)
                {
                    failure = exception;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was queued before this call.</summary>
    internal void RunPending()
    {
        if (_queue.IsEmpty)
        {
            return;
        }

        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var work); i++)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
