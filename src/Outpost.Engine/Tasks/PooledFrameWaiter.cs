namespace Outpost.Engine.Tasks;

/// <summary>
/// A reusable next-frame wait behind a <see cref="ValueTask"/>. It goes back to its pool once its result has been
/// read and the frame list has let go of it, so a flow that waits every frame allocates nothing. Everything happens
/// on the main thread: the host completes it in the frame phase, and cancellation comes from main-thread flows.
/// </summary>
internal sealed class PooledFrameWaiter(Stack<PooledFrameWaiter> pool) : PooledWaitSource<PooledFrameWaiter>(pool)
{
    private CancellationTokenRegistration _registration;
    private CancellationToken _token;

    public long Frame { get; private set; }

    public void Start(long frame, CancellationToken cancellationToken)
    {
        Restart();
        Frame = frame;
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

        _registration.Dispose();
        _registration = default;
        End(null);
    }

    protected override void Clear() => _token = default;

    private void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        // The registration has fired and is spent; the next start makes a new one.
        _registration = default;
        End(new OperationCanceledException(_token));
    }
}
