using System.Runtime.CompilerServices;

namespace Outpost.Engine.Tasks;

/// <summary>
/// A <see cref="PooledTaskBox{TResult}"/> that holds the state machine of one async method. Its pool belongs to the
/// thread that reads the results and keeps every box it gets back, so as many runs as were ever at once stay
/// allocated and reused.
/// </summary>
internal sealed class PooledTaskBox<TResult, TStateMachine> : PooledTaskBox<TResult>
    where TStateMachine : IAsyncStateMachine
{
    [ThreadStatic]
    private static Stack<PooledTaskBox<TResult, TStateMachine>>? t_pool;

    private static readonly ContextCallback RunInContext = static box => ((PooledTaskBox<TResult, TStateMachine>)box!).StateMachine.MoveNext();

    private ExecutionContext? _context;

    private PooledTaskBox()
    {
        MoveNextAction = MoveNext;
        PooledBoxes.CountCreated();
    }

    /// <summary>The run's state machine, moved here from the stack at its first wait.</summary>
    public TStateMachine StateMachine = default!;

    /// <summary>What a wait calls to resume the run.</summary>
    public Action MoveNextAction { get; }

    public static PooledTaskBox<TResult, TStateMachine> Rent() => t_pool is { Count: > 0 } pool ? pool.Pop() : new();

    /// <summary>Resumes in the execution context the wait began in, as the runtime's builders do.</summary>
    public void CaptureContext() => _context = ExecutionContext.Capture();

    protected override void Return()
    {
        // Nothing of the last run stays reachable from the pool.
        StateMachine = default!;
        _context = null;
        (t_pool ??= new Stack<PooledTaskBox<TResult, TStateMachine>>()).Push(this);
    }

    private void MoveNext()
    {
        if (_context is { } context)
        {
            ExecutionContext.Run(context, RunInContext, this);
        }
        else
        {
            StateMachine.MoveNext();
        }
    }
}
