namespace Outpost.Engine.Tasks;

/// <summary>
/// One pending wait. Its continuations are allowed to run inline: the host completes waiters on the main thread
/// with the main-thread context installed, so an awaiting method resumes right in the phase that released it.
/// </summary>
internal sealed class FrameWaiter
{
    private readonly TaskCompletionSource _completion = new();
    private readonly CancellationTokenRegistration _registration;

    public FrameWaiter(long frame, CancellationToken cancellationToken)
    {
        Frame = frame;
        if (cancellationToken.IsCancellationRequested)
        {
            _completion.TrySetCanceled(cancellationToken);
        }
        else if (cancellationToken.CanBeCanceled)
        {
            _registration = cancellationToken.Register(static s => ((FrameWaiter)s!).Cancel(), this);
        }

        CancellationToken = cancellationToken;
    }

    public long Frame { get; }

    public Task Task => _completion.Task;

    private CancellationToken CancellationToken { get; }

    public void Complete()
    {
        _registration.Dispose();
        _completion.TrySetResult();
    }

    private void Cancel() => _completion.TrySetCanceled(CancellationToken);
}
