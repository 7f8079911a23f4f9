/*
 * Polls a condition for GameTasks, which calls Check once per frame and keeps the waiter listed
 * while that returns false. Check and the token's callback both try to set one completion source,
 * so whichever comes first decides the outcome.
 */
namespace Outpost.Engine.Tasks;

/// <summary>A wait for a condition, checked once per frame, with a time-out and cancellation.</summary>
internal sealed class ConditionWaiter
{
    private readonly TaskCompletionSource _completion = new();
    private readonly CancellationTokenRegistration _registration;
    private readonly Func<bool> _condition;
    /// <summary>
    /// An absolute time on TimeoutClock, so Check must be given that clock's time; positive
    /// infinity means no time-out.
    /// </summary>
    private readonly double _deadline;
    private readonly CancellationToken _cancellationToken;

    public ConditionWaiter(Func<bool> condition, double deadline, TimeKind timeoutClock, CancellationToken cancellationToken)
    {
        _condition = condition;
        _deadline = deadline;
        TimeoutClock = timeoutClock;
        _cancellationToken = cancellationToken;
        if (cancellationToken.CanBeCanceled)
        {
            _registration = cancellationToken.Register(static s => ((ConditionWaiter)s!).Cancel(), this);
        }
    }

    public TimeKind TimeoutClock { get; }

    public Task Task => _completion.Task;

    /// <summary>Returns true once the wait has ended, for whatever reason.</summary>
    public bool Check(double now)
    {
        // Cancellation ends the task between checks; returning here drops the waiter without
        // calling the condition again.
        if (_completion.Task.IsCompleted)
        {
            return true;
        }

        bool met;
        try
        {
            met = _condition();
        }
        catch (Exception exception)
        {
            _registration.Dispose();
            _completion.TrySetException(exception);
            return true;
        }

        if (met)
        {
            _registration.Dispose();
            _completion.TrySetResult();
            return true;
        }

        // Tested after the condition, so success wins a tie: with a deadline of 12, a condition
        // first true at 12 still completes normally.
        if (now >= _deadline)
        {
            _registration.Dispose();
            _completion.TrySetException(new TimeoutException("The awaited condition did not come true in time."));
            return true;
        }

        return false;
    }

    private void Cancel() => _completion.TrySetCanceled(_cancellationToken);
}
