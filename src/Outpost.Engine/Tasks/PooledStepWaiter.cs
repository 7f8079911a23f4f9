namespace Outpost.Engine.Tasks;

/// <summary>
/// A reusable wait behind a <see cref="ValueTask"/> that runs an <see cref="IFrameStep"/> once a frame and ends when
/// the step is done, fails or is cancelled. One token registration serves the whole run instead of one a frame. It
/// goes back to its pool once its result has been read and the step list has let go of it. Everything happens on the
/// main thread: the host steps it in the frame phase, and cancellation comes from main-thread flows.
/// </summary>
internal sealed class PooledStepWaiter(Stack<PooledStepWaiter> pool) : PooledWaitSource<PooledStepWaiter>(pool)
{
    private CancellationTokenRegistration _registration;
    private CancellationToken _token;
    private IFrameStep? _step;
    private bool _stepping;
    private bool _cancelledWhileStepping;

    /// <summary>The frame the run started in; its first step comes in a later frame.</summary>
    public long Frame { get; private set; }

    public void Start(IFrameStep step, long frame, CancellationToken cancellationToken)
    {
        Restart();
        _step = step;
        Frame = frame;
        _stepping = false;
        _cancelledWhileStepping = false;
        _token = cancellationToken;
        if (cancellationToken.CanBeCanceled)
        {
            _registration = cancellationToken.UnsafeRegister(static s => ((PooledStepWaiter)s!).Cancel(), this);
        }
    }

    /// <summary>
    /// Runs one step. True while the run goes on; false once it has ended (done, failed, or cancelled by the step's
    /// own callbacks), in which case it is off the list and its flow has already gone on.
    /// </summary>
    public bool RunStep()
    {
        bool more;
        _stepping = true;
        try
        {
            more = _step!.Step();
        }
        catch (Exception exception)
        {
            _stepping = false;
            Finish(exception);
            return false;
        }

        _stepping = false;

        // A step that finished its work ends normally even when its callbacks cancelled it meanwhile, as a loop that
        // tests its end before its token would.
        if (!more)
        {
            Finish(null);
            return false;
        }

        if (_cancelledWhileStepping)
        {
            Finish(new OperationCanceledException(_token));
            return false;
        }

        return true;
    }

    protected override void Clear() => _token = default;

    private void Finish(Exception? error)
    {
        // Off the list before the flow goes on, so that a flow that runs again at once may get this very waiter.
        IsListed = false;
        _step = null;
        _registration.Dispose();
        _registration = default;
        End(error);
    }

    private void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        // The registration has fired and is spent; the next start makes a new one.
        _registration = default;
        if (_stepping)
        {
            // Cancelled from inside its own step: the run ends once the step has returned, not in the middle of it.
            _cancelledWhileStepping = true;
            return;
        }

        _step = null;
        End(new OperationCanceledException(_token));
    }
}
