using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// The simulated SDKs' own thread, which every simulated SDK delivers its off-main-thread callbacks on. <see cref="Run"/>
/// hands work to it and waits, so a callback really arrives off the caller's thread while the order of answers stays
/// exactly the order they were due in; <see cref="Post"/> hands work to it without waiting. Each piece of work runs
/// in the execution context of its caller, as work handed to the thread pool does, so what the caller's flow holds
/// (a log capture, for one) follows its callbacks rather than staying with whoever first touched the thread.
/// </summary>
public static class SdkThread
{
    private static readonly BlockingCollection<WorkItem> s_work = [];
    private static readonly Thread s_thread = StartThread();

    /// <summary>True on the simulated SDKs' thread.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == s_thread.ManagedThreadId;

    /// <summary>Runs <paramref name="action"/> on the SDK thread and waits for it; its error is raised here.</summary>
    public static void Run(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsCurrent)
        {
            action();
            return;
        }

        using var item = new WorkItem(action);
        s_work.Add(item);
        item.Done!.Wait();
        if (item.Error is not null)
        {
            ExceptionDispatchInfo.Capture(item.Error).Throw();
        }
    }

    /// <summary>
    /// Queues <paramref name="action"/> on the SDK thread and returns at once. An error it raises is not caught: it ends
    /// the process, as an unhandled error on a real SDK's thread does.
    /// </summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        s_work.Add(new WorkItem(action, waited: false));
    }

    private static Thread StartThread()
    {
        var thread = new Thread(() =>
        {
            foreach (var item in s_work.GetConsumingEnumerable())
            {
                if (item.Done is null)
                {
                    item.Invoke();
                    continue;
                }

                try
                {
                    item.Invoke();
                }
                catch (Exception error)
                {
                    item.Error = error;
                }
                finally
                {
                    item.Done.Set();
                }
            }
        })
        {
            IsBackground = true,
            Name = "Simulated SDK",
        };
        // The thread itself carries no flow: each item brings its own.
        thread.UnsafeStart();
        return thread;
    }

    private sealed class WorkItem(Action action, bool waited = true) : IDisposable
    {
        public Action Action { get; } = action;

        public ExecutionContext? Context { get; } = ExecutionContext.Capture();

        /// <summary>Set when the work has run; none for posted work, which nobody waits for.</summary>
        public ManualResetEventSlim? Done { get; } = waited ? new() : null;

        public Exception? Error { get; set; }

        public void Invoke()
        {
            if (Context is { } context)
            {
                ExecutionContext.Run(context, static state => ((Action)state!).Invoke(), Action);
            }
            else
            {
                Action();
            }
        }

        public void Dispose() => Done?.Dispose();
    }
}
