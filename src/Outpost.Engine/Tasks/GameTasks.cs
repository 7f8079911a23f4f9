using System.Runtime.InteropServices;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tasks;

/// <summary>
/// Awaitable waits on the host's frame loop, deterministic under a manual clock. Use them from the main thread
/// (inside a component, a system, or <c>GameHost.RunOnMainThread</c>); continuations resume on the main thread.
/// <list type="bullet">
/// <item><see cref="NextFrameAsync"/>: resumes in the next frame's frame phase.</item>
/// <item><see cref="NextFixedStepAsync"/>: resumes in the next fixed step, after the fixed-step systems.</item>
/// <item><see cref="EndOfFrameAsync"/>: resumes after drawing, before end-of-frame destruction.</item>
/// <item><see cref="DelayAsync(double, TimeKind, CancellationToken)"/>: resumes in the first frame (after the one it was
/// asked in) whose scaled or unscaled time has reached the end of the delay.</item>
/// <item><see cref="WaitUntilAsync"/>: checks its condition once per frame, with an optional time-out.</item>
/// <item><see cref="EachFrame"/>: runs a step once per frame until the step is done.</item>
/// </list>
/// Pass a component's <c>DestroyCancellationToken</c> to tie a wait to its life. Task.WhenAll and Task.WhenAny
/// compose these waits as usual.
/// </summary>
public sealed class GameTasks
{
    // Sums of frame deltas land a hair short of the exact due time; this keeps a 0.5 s delay at 0.5 s.
    private const double DueTolerance = 1e-9d;

    private readonly GameTime _time;
    private readonly PriorityQueue<FrameWaiter, (double Due, long Frame)> _scaledDelays = new();
    private readonly PriorityQueue<FrameWaiter, (double Due, long Frame)> _unscaledDelays = new();
    private List<FrameWaiter> _nextFrame = [];
    private List<FrameWaiter> _nextFrameRunning = [];
    private List<FrameWaiter> _fixedStep = [];
    private List<FrameWaiter> _fixedStepRunning = [];
    private List<FrameWaiter> _endOfFrame = [];
    private List<FrameWaiter> _endOfFrameRunning = [];
    private readonly Stack<PooledFrameWaiter> _pooledFree = new();
    private List<PooledFrameWaiter> _pooledNext = [];
    private List<PooledFrameWaiter> _pooledRunning = [];
    private readonly PriorityQueue<PooledFrameWaiter, (double Due, long Frame)> _pooledScaledDelays = new();
    private readonly List<DelayLane> _lanes = [];
    private int _laneWaiting;
    private readonly Stack<PooledStepWaiter> _stepFree = new();
    private List<ListedStep> _steps = [];
    private List<ListedStep> _stepsRunning = [];

    // Step waits that their token ended while listed and that the list has not dropped yet: while there are none, a
    // frame's pass need not ask each waiter whether it has ended.
    private int _cancelledSteps;

    // The wait whose step runs now, and whether its token was cancelled meanwhile (it ends once the step returns).
    private PooledStepWaiter? _stepping;
    private bool _steppingCancelled;
    private List<ConditionWaiter> _conditions = [];
    private List<ConditionWaiter> _conditionsRunning = [];

    internal GameTasks(GameTime time) => _time = time;

    /// <summary>Waits that have not ended yet (cancelled delays count until their due time).</summary>
    public int PendingCount =>
        _nextFrame.Count + _pooledNext.Count + _steps.Count + _pooledScaledDelays.Count + _laneWaiting + _fixedStep.Count + _endOfFrame.Count + _conditions.Count + _scaledDelays.Count + _unscaledDelays.Count;

    public Task NextFrameAsync(CancellationToken cancellationToken = default) =>
        Add(_nextFrame, _time.FrameCount, cancellationToken);

    /// <summary>
    /// The next frame, as <see cref="NextFrameAsync"/>, from a pool: for flows that wait every frame. Await it once,
    /// right away; its continuation runs inline where the host releases it, so it ignores the captured context.
    /// </summary>
    public ValueTask NextFrame(CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        var waiter = _pooledFree.Count > 0 ? _pooledFree.Pop() : new PooledFrameWaiter(_pooledFree);
        waiter.Start(_time.FrameCount, cancellationToken);
        waiter.IsListed = true;
        _pooledNext.Add(waiter);
        return new ValueTask(waiter, waiter.Version);
    }

    /// <summary>
    /// A delay on scaled time, as <see cref="DelayAsync(double, TimeKind, CancellationToken)"/>, from the same pool as
    /// <see cref="NextFrame"/>: for loops that wait a short while again and again. Await it once, right away.
    /// </summary>
    public ValueTask Delay(double seconds, CancellationToken cancellationToken = default)
    {
        if (!(seconds >= 0d))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is 0 seconds or more.");
        }

        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        var waiter = _pooledFree.Count > 0 ? _pooledFree.Pop() : new PooledFrameWaiter(_pooledFree);
        waiter.Start(_time.FrameCount, cancellationToken);
        waiter.IsListed = true;
        _pooledScaledDelays.Enqueue(waiter, (_time.Time + seconds, waiter.Frame));
        return new ValueTask(waiter, waiter.Version);
    }

    /// <summary>
    /// Runs <paramref name="step"/> once in the frame phase of every frame from the next one on, until it returns
    /// false; the wait then ends in that frame, right where the step ended. A cancelled token ends the wait at once
    /// with a cancellation error, or, when a step's own work cancels it, as soon as that step has returned (a step
    /// that has just finished still ends normally). An error thrown by a step ends the wait with that error. For
    /// flows that would otherwise wake every frame: the flow sleeps through the run, and the step is one call a
    /// frame. Await it once, right away.
    /// </summary>
    public ValueTask EachFrame(IFrameStep step, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        var waiter = _stepFree.Count > 0 ? _stepFree.Pop() : new PooledStepWaiter(_stepFree, this);
        waiter.Start(cancellationToken);
        waiter.IsListed = true;
        _steps.Add(new ListedStep(waiter, step, _time.FrameCount));
        return new ValueTask(waiter, waiter.Version);
    }

    /// <summary>The lane of pooled delays of <paramref name="seconds"/>, made the first time that length is asked for.</summary>
    public DelayLane DelayLane(double seconds)
    {
        if (!(seconds >= 0d))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is 0 seconds or more.");
        }

        foreach (var lane in _lanes)
        {
            if (lane.Seconds == seconds)
            {
                return lane;
            }
        }

        var made = new DelayLane(this, seconds);
        _lanes.Add(made);
        return made;
    }

    internal ValueTask WaitInLane(DelayLane lane, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(cancellationToken);
        }

        var waiter = _pooledFree.Count > 0 ? _pooledFree.Pop() : new PooledFrameWaiter(_pooledFree);
        waiter.Start(_time.FrameCount, cancellationToken);
        waiter.IsListed = true;

        // Time never runs backwards, so each new delay of the lane ends no earlier than the ones already in it.
        lane.Waiting.Enqueue((waiter, (_time.Time + lane.Seconds, waiter.Frame)));
        _laneWaiting++;
        return new ValueTask(waiter, waiter.Version);
    }

    public Task NextFixedStepAsync(CancellationToken cancellationToken = default) =>
        Add(_fixedStep, _time.FixedStepCount, cancellationToken);

    public Task EndOfFrameAsync(CancellationToken cancellationToken = default) =>
        Add(_endOfFrame, 0, cancellationToken);

    public Task DelayAsync(double seconds, TimeKind kind = TimeKind.Scaled, CancellationToken cancellationToken = default)
    {
        if (!(seconds >= 0d))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is 0 seconds or more.");
        }

        var waiter = new FrameWaiter(_time.FrameCount, cancellationToken);
        if (waiter.Task.IsCompleted)
        {
            return waiter.Task;
        }

        var queue = kind == TimeKind.Scaled ? _scaledDelays : _unscaledDelays;
        var now = kind == TimeKind.Scaled ? _time.Time : _time.UnscaledTime;
        queue.Enqueue(waiter, (now + seconds, waiter.Frame));
        return waiter.Task;
    }

    public Task DelayAsync(TimeSpan delay, TimeKind kind = TimeKind.Scaled, CancellationToken cancellationToken = default) =>
        DelayAsync(delay.TotalSeconds, kind, cancellationToken);

    /// <summary>
    /// Ends at once when <paramref name="condition"/> already holds, else in the first frame in which it holds.
    /// Fails with <see cref="TimeoutException"/> once <paramref name="timeoutSeconds"/> of <paramref name="timeoutClock"/>
    /// time have passed, and with the condition's own error if it throws.
    /// </summary>
    public Task WaitUntilAsync(
        Func<bool> condition,
        double timeoutSeconds = double.PositiveInfinity,
        TimeKind timeoutClock = TimeKind.Unscaled,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (!(timeoutSeconds >= 0d))
        {
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, "A time-out is 0 seconds or more.");
        }

        cancellationToken.ThrowIfCancellationRequested();
        if (condition())
        {
            return Task.CompletedTask;
        }

        var now = timeoutClock == TimeKind.Scaled ? _time.Time : _time.UnscaledTime;
        var waiter = new ConditionWaiter(condition, now + timeoutSeconds, timeoutClock, cancellationToken);
        _conditions.Add(waiter);
        return waiter.Task;
    }

    internal void RunFixedStep()
    {
        if (_fixedStep.Count > 0)
        {
            Release(ref _fixedStep, ref _fixedStepRunning, _time.FixedStepCount);
        }
    }

    internal void RunFramePhase()
    {
        if (_nextFrame.Count > 0)
        {
            Release(ref _nextFrame, ref _nextFrameRunning, _time.FrameCount);
        }

        if (_pooledNext.Count > 0)
        {
            ReleasePooled();
        }

        if (_steps.Count > 0)
        {
            RunSteps();
        }

        ReleasePooledDue();

        ReleaseDue(_scaledDelays, _time.Time);
        ReleaseDue(_unscaledDelays, _time.UnscaledTime);
        if (_conditions.Count > 0)
        {
            CheckConditions();
        }
    }

    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count > 0)
        {
            Release(ref _endOfFrame, ref _endOfFrameRunning, long.MaxValue);
        }
    }

    private static Task Add(List<FrameWaiter> list, long stamp, CancellationToken cancellationToken)
    {
        var waiter = new FrameWaiter(stamp, cancellationToken);
        if (!waiter.Task.IsCompleted)
        {
            list.Add(waiter);
        }

        return waiter.Task;
    }

    /// <summary>
    /// Ends the waiters stamped before <paramref name="now"/>. The lists are swapped first, so a continuation that
    /// waits again (it runs inline here) joins the fresh list for the next round.
    /// </summary>
    private static void Release(ref List<FrameWaiter> live, ref List<FrameWaiter> running, long now)
    {
        (live, running) = (running, live);
        foreach (var waiter in running)
        {
            if (waiter.Task.IsCompleted)
            {
                continue;
            }

            if (waiter.Frame < now)
            {
                waiter.Complete();
            }
            else
            {
                live.Add(waiter);
            }
        }

        running.Clear();
    }

    private void ReleasePooled()
    {
        (_pooledNext, _pooledRunning) = (_pooledRunning, _pooledNext);
        var now = _time.FrameCount;
        foreach (var waiter in _pooledRunning)
        {
            if (waiter.IsDone)
            {
                waiter.Unlist();
            }
            else if (waiter.Frame < now)
            {
                // Off the list before it completes, so a continuation that waits again may get this very waiter.
                waiter.IsListed = false;
                waiter.Complete();
            }
            else
            {
                _pooledNext.Add(waiter);
            }
        }

        _pooledRunning.Clear();
    }

    private void RunSteps()
    {
        (_steps, _stepsRunning) = (_stepsRunning, _steps);
        var now = _time.FrameCount;
        var running = CollectionsMarshal.AsSpan(_stepsRunning);
        for (var i = 0; i < running.Length; i++)
        {
            var listed = running[i];
            if (_cancelledSteps > 0 && listed.Waiter.IsDone)
            {
                _cancelledSteps--;
                listed.Waiter.Unlist();
            }
            else if (listed.Frame >= now || RunStep(listed))
            {
                // Not due yet, or its run goes on; a run that ended has left the list and its flow has gone on.
                _steps.Add(listed);
            }
        }

        _stepsRunning.Clear();
    }

    /// <summary>
    /// Runs one step. True while the run goes on; false once it has ended (done, failed, or cancelled by the step's
    /// own callbacks), in which case it is off the list and its flow has already gone on.
    /// </summary>
    private bool RunStep(in ListedStep listed)
    {
        var waiter = listed.Waiter;
        bool more;
        _stepping = waiter;
        _steppingCancelled = false;
        try
        {
            more = listed.Step.Step();
        }
        catch (Exception exception)
        {
            _stepping = null;
            waiter.Finish(exception);
            return false;
        }

        _stepping = null;

        // A step that finished its work ends normally even when its callbacks cancelled it meanwhile, as a loop that
        // tests its end before its token would.
        if (!more)
        {
            waiter.Finish(null);
            return false;
        }

        if (_steppingCancelled)
        {
            waiter.FinishCancelled();
            return false;
        }

        return true;
    }

    /// <summary>
    /// Told by a step wait whose token was cancelled: true when its step is running right now, so that it ends once the
    /// step has returned; otherwise it ends at once and stays listed until the next pass drops it.
    /// </summary>
    internal bool OnStepCancelled(PooledStepWaiter waiter)
    {
        if (ReferenceEquals(_stepping, waiter))
        {
            _steppingCancelled = true;
            return true;
        }

        _cancelledSteps++;
        return false;
    }

    /// <summary>
    /// Ends the pooled delays that are due, earliest first across the heap and the lanes, as one heap would: it stops
    /// at the first that is not due yet (or was asked for in this very frame).
    /// </summary>
    private void ReleasePooledDue()
    {
        var now = _time.Time;
        while (true)
        {
            var lane = -1;
            if (!_pooledScaledDelays.TryPeek(out var waiter, out var key))
            {
                waiter = null;
            }

            for (var i = 0; i < _lanes.Count; i++)
            {
                if (_lanes[i].Waiting.TryPeek(out var head) && (waiter is null || head.Key.CompareTo(key) < 0))
                {
                    (waiter, key) = head;
                    lane = i;
                }
            }

            if (waiter is null || (!waiter.IsDone && (key.Due > now + DueTolerance || key.Frame >= _time.FrameCount)))
            {
                return;
            }

            if (lane < 0)
            {
                _pooledScaledDelays.Dequeue();
            }
            else
            {
                _lanes[lane].Waiting.Dequeue();
                _laneWaiting--;
            }

            if (waiter.IsDone)
            {
                // Cancelled earlier; it waited here only so that nothing else could take it meanwhile.
                waiter.Unlist();
                continue;
            }

            waiter.IsListed = false;
            waiter.Complete();
        }
    }

    private void ReleaseDue(PriorityQueue<FrameWaiter, (double Due, long Frame)> queue, double now)
    {
        while (queue.TryPeek(out var waiter, out var key))
        {
            if (waiter.Task.IsCompleted)
            {
                queue.Dequeue();
                continue;
            }

            if (key.Due > now + DueTolerance || key.Frame >= _time.FrameCount)
            {
                return;
            }

            queue.Dequeue();
            waiter.Complete();
        }
    }

    private void CheckConditions()
    {
        (_conditions, _conditionsRunning) = (_conditionsRunning, _conditions);
        foreach (var waiter in _conditionsRunning)
        {
            var now = waiter.TimeoutClock == TimeKind.Scaled ? _time.Time : _time.UnscaledTime;
            if (!waiter.Check(now))
            {
                _conditions.Add(waiter);
            }
        }

        _conditionsRunning.Clear();
    }

    /// <summary>
    /// A running step as the frame's list holds it: the step and the frame it started in beside its wait, so that a
    /// frame's pass reads the list and calls the step without touching the wait, which only its end needs.
    /// </summary>
    private readonly record struct ListedStep(PooledStepWaiter Waiter, IFrameStep Step, long Frame);
}
