using System.Threading.Tasks.Sources;

namespace Outpost.Engine.Tasks;

/// <summary>
/// A reusable next-frame wait behind a <see cref="ValueTask"/>. It goes back to its pool once its result has been
/// read and the frame list has let go of it, so a flow that waits every frame allocates nothing. Everything happens
/// on the main thread: the host completes it in the frame phase, and cancellation comes from main-thread flows.
/// </summary>
internal sealed class PooledFrameWaiter : IValueTaskSource
{
    private readonly Stack<PooledFrameWaiter> _pool;
    private ManualResetValueTaskSourceCore<bool> _core;
    private CancellationTokenRegistration _registration;
    private CancellationToken _token;
    private bool _consumed;

    public PooledFrameWaiter(Stack<PooledFrameWaiter> pool)
    {
        _pool = pool;

        // Continuations run right where the host completes the wait, on the main thread, as the task-based waits do.
        _core.RunContinuationsAsynchronously = false;
    }

    public long Frame { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Whether a frame list still holds it.</summary>
    public bool IsListed { get; set; }

    public short Version => _core.Version;

    public void Start(long frame, CancellationToken cancellationToken)
    {
        _core.Reset();
        Frame = frame;
        IsDone = false;
        _consumed = false;
        _token = cancellationToken;
        if (cancellationToken.CanBeCanceled)
        {
            _registration = cancellationToken.UnsafeRegister(static s => ((PooledFrameWaiter)s!).Cancel(), this);
        }
    }

    public void Complete()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _registration.Dispose();
        _registration = default;
        _core.SetResult(true);
    }

    /// <summary>Called when the frame list drops it.</summary>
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

    private void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;

        // The registration has fired and is spent; the next start makes a new one.
        _registration = default;
        _core.SetException(new OperationCanceledException(_token));
    }

    private void ReturnWhenFree()
    {
        if (_consumed && !IsListed && IsDone)
        {
            _token = default;
            _pool.Push(this);
        }
    }
}
