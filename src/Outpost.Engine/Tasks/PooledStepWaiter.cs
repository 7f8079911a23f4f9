namespace Outpost.Engine.Tasks;

/// <summary>
/// A reusable wait behind a <see cref="ValueTask"/> that ends when the <see cref="IFrameStep"/> its host runs once a
/// frame is done, fails or is cancelled. The host's list holds the step beside the wait and calls it directly, so a
/// frame of a long run does not touch the wait; the wait only ends the run. One token registration serves the whole
/// run instead of one a frame. It goes back to its pool once its result has been read and the step list has let go
/// of it. Everything happens on the main thread: the host steps it in the frame phase, and cancellation comes from
/// main-thread flows.
/// </summary>
internal sealed class PooledStepWaiter(Stack<PooledStepWaiter> pool, GameTasks tasks) : PooledWaitSource<PooledStepWaiter>(pool)
{
    private CancellationTokenRegistration _registration;
    private CancellationToken _token;

    public void Start(CancellationToken cancellationToken)
    {
        Restart();
        _token = cancellationToken;
        if (cancellationToken.CanBeCanceled)
        {
            _registration = cancellationToken.UnsafeRegister(static s => ((PooledStepWaiter)s!).Cancel(), this);
        }
    }

    /// <summary>Ends the run with the step's result: normally, or with its error.</summary>
    public void Finish(Exception? error)
    {
        // Off the list before the flow goes on, so that a flow that runs again at once may get this very waiter.
        IsListed = false;
        _registration.Dispose();
        _registration = default;
        End(error);
    }

    /// <summary>Ends the run whose token was cancelled while its step ran, now that the step has returned.</summary>
    public void FinishCancelled() => Finish(new OperationCanceledException(_token));

    protected override void Clear() => _token = default;

    private void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        // The registration has fired and is spent; the next start makes a new one.
        _registration = default;
        if (tasks.OnStepCancelled(this))
        {
            // Cancelled from inside its own step: the run ends once the step has returned, not in the middle of it.
            return;
        }

        End(new OperationCanceledException(_token));
    }
}
