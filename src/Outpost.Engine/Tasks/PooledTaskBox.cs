using System.Threading.Tasks.Sources;

namespace Outpost.Engine.Tasks;

/// <summary>
/// The awaitable of one run of an async method built by <see cref="PooledValueTaskMethodBuilder"/> or
/// <see cref="PooledValueTaskMethodBuilder{TResult}"/>: it completes the run's ValueTask and goes back to its pool
/// once its result has been read.
/// </summary>
internal abstract class PooledTaskBox<TResult> : IValueTaskSource<TResult>, IValueTaskSource
{
    private ManualResetValueTaskSourceCore<TResult> _core;

    protected PooledTaskBox()
    {
        // The awaiting flow goes on right where the run ends, as it does with the runtime's pooling builder.
        _core.RunContinuationsAsynchronously = false;
    }

    public short Version => _core.Version;

    public void SetResult(TResult result) => _core.SetResult(result);

    public void SetException(Exception exception) => _core.SetException(exception);

    public TResult GetResult(short token)
    {
        try
        {
            return _core.GetResult(token);
        }
        finally
        {
            _core.Reset();
            Return();
        }
    }

    void IValueTaskSource.GetResult(short token) => GetResult(token);

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _core.OnCompleted(continuation, state, token, flags);

    /// <summary>Lets go of the run's state and puts the box back in its pool.</summary>
    protected abstract void Return();
}
