using System.Threading.Tasks.Sources;

namespace Outpost.Engine.Tasks;

/// <summary>
/// What the pooled waits share: the source behind their <see cref="ValueTask"/>, and the way back to their pool,
/// which a wait takes only once its result has been read and its list has let go of it. Everything happens on the
/// main thread.
/// </summary>
internal abstract class PooledWaitSource<TSelf> : IValueTaskSource
    where TSelf : PooledWaitSource<TSelf>
{
    private readonly Stack<TSelf> _pool;
    private ManualResetValueTaskSourceCore<bool> _core;
    private bool _consumed;

    protected PooledWaitSource(Stack<TSelf> pool)
    {
        _pool = pool;

        // Continuations run right where the host ends the wait, on the main thread, as the task-based waits do.
        _core.RunContinuationsAsynchronously = false;
    }

    public bool IsDone { get; private set; }

    /// <summary>Whether a list of the host still holds it.</summary>
    public bool IsListed { get; set; }

    public short Version => _core.Version;

    /// <summary>Called when the list drops it after it ended.</summary>
    public void Unlist()
    {
        IsListed = false;
        ReturnWhenFree();
    }

    public void GetResult(short token)
    {
        try
        {
            _core.GetResult(token);
        }
        finally
        {
            _consumed = true;
            ReturnWhenFree();
        }
    }

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _core.OnCompleted(continuation, state, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);

    /// <summary>Readies it for another wait.</summary>
    protected void Restart()
    {
        _core.Reset();
        IsDone = false;
        _consumed = false;
    }

    /// <summary>Ends the wait; the awaiting flow goes on inside this call.</summary>
    protected void End(Exception? error)
    {
        IsDone = true;
        if (error is null)
        {
            _core.SetResult(true);
        }
        else
        {
            _core.SetException(error);
        }
    }

    /// <summary>Clears what the wait held once it is back in the pool's hands.</summary>
    protected abstract void Clear();

    private void ReturnWhenFree()
    {
        if (_consumed && !IsListed && IsDone)
        {
            Clear();
            _pool.Push((TSelf)this);
        }
    }
}
