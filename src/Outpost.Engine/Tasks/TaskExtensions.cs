using Outpost.Engine.Logging;

namespace Outpost.Engine.Tasks;

public static class TaskExtensions
{
    /// <summary>
    /// Lets a task run without awaiting it. If it fails, the error is logged (with <paramref name="context"/>);
    /// cancellation is not an error.
    /// </summary>
    public static void Forget(this Task task, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            LogFailure(task, context);
            return;
        }

        task.ContinueWith(
            static (t, state) => LogFailure(t, state),
            context,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void LogFailure(Task task, object? context)
    {
        if (task.Exception is not { } error)
        {
            return;
        }

        var inner = error.InnerExceptions.Count == 1 ? error.InnerExceptions[0] : error;
        Log.Exception("A fire-and-forget task failed.", inner, context);
    }
}
