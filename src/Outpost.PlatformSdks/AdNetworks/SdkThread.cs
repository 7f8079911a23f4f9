using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// The simulated SDKs' own thread. <see cref="Run"/> hands work to it and waits, so a callback really arrives off
/// the caller's thread while the order of answers stays exactly the order they were due in.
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
        item.Done.Wait();
        if (item.Error is not null)
        {
            ExceptionDispatchInfo.Capture(item.Error).Throw();
        }
    }

    private static Thread StartThread()
    {
        var thread = new Thread(() =>
        {
            foreach (var item in s_work.GetConsumingEnumerable())
            {
                try
                {
                    item.Action();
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
        thread.Start();
        return thread;
    }

    private sealed class WorkItem(Action action) : IDisposable
    {
        public Action Action { get; } = action;

        public ManualResetEventSlim Done { get; } = new();

        public Exception? Error { get; set; }

        public void Dispose() => Done.Dispose();
    }
}
