using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;

namespace Outpost.Game.Workers.Planning;

/// <summary>
/// Awaits one run of a task and resumes the awaiting code on the context it awaited on, as a captured-context await
/// does, without the work item the runtime allocates for that each time a pooled run ends. When the run ends on the
/// awaiting context's own thread (the usual case: the frame loop ends the waits a task is made of) the continuation
/// runs right there; when it ends anywhere else it is posted back to the context, so the bookkeeping after a run
/// never happens on another thread. Taken from a small per-worker pool, awaited once, and back in the pool once its
/// result has been read.
/// </summary>
public sealed class TaskRunAwaiter : ICriticalNotifyCompletion
{
    private static readonly SendOrPostCallback ResumeCallback = static state => ((TaskRunAwaiter)state!).Resume();

    private readonly Stack<TaskRunAwaiter> _pool;
    private readonly Action _onRunEnded;
    private ValueTask _run;
    private Action? _continuation;
    private SynchronizationContext? _context;

    private TaskRunAwaiter(Stack<TaskRunAwaiter> pool)
    {
        _pool = pool;
        _onRunEnded = OnRunEnded;
    }

    public bool IsCompleted => _run.IsCompleted;

    /// <summary>An awaiter for <paramref name="run"/> from <paramref name="pool"/>, or a new one when all are in use.</summary>
    public static TaskRunAwaiter Take(Stack<TaskRunAwaiter> pool, ValueTask run)
    {
        ArgumentNullException.ThrowIfNull(pool);
        TaskRunAwaiter? awaiter;
        lock (pool)
        {
            pool.TryPop(out awaiter);
        }

        awaiter ??= new TaskRunAwaiter(pool);
        awaiter._run = run;
        return awaiter;
    }

    public TaskRunAwaiter GetAwaiter() => this;

    /// <summary>Reads the run's result (its error or cancellation included) and gives the awaiter back to its pool.</summary>
    public void GetResult()
    {
        var run = _run;
        _run = default;
        _continuation = null;
        _context = null;
        lock (_pool)
        {
            _pool.Push(this);
        }

        run.GetAwaiter().GetResult();
    }

    public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

    public void UnsafeOnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        _continuation = continuation;
        _context = SynchronizationContext.Current;

        // Registered without the context: where to resume is decided when the run ends, without a posted box.
        _run.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(_onRunEnded);
    }

    private void OnRunEnded()
    {
        // A plain task that ends under the main-thread context hands a context-free continuation to the thread pool,
        // so this can run off the main thread even for a run that ended on it; that case is posted like any other.
        var context = _context;
        if (context is null || IsOn(context))
        {
            Resume();
            return;
        }

        context.Post(ResumeCallback, this);
    }

    private static bool IsOn(SynchronizationContext context) =>
        ReferenceEquals(SynchronizationContext.Current, context) && (context is not MainThreadContext main || main.IsMainThread);

    private void Resume()
    {
        var continuation = _continuation!;
        _continuation = null;
        continuation();
    }
}
