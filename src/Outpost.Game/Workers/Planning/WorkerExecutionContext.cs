using Outpost.Game.Gameplay.Clock;

namespace Outpost.Game.Workers.Planning;

/// <summary>What the task service keeps per registered worker: its loop's cancellation, its clock subscriptions and its running task.</summary>
public sealed class WorkerExecutionContext
{
    public CancellationTokenSource MonitorCts { get; } = new();

    public List<ITimeSubscription> TimeSubscriptions { get; } = [];

    public CancellationTokenSource? CurrentTaskCts { get; set; }

    /// <summary>
    /// The cancellation of the last task that ended without being cancelled, reset for the next one: a worker starts a
    /// task every few seconds, and a fresh source linked to the loop's each time would be garbage each time.
    /// </summary>
    private CancellationTokenSource? _spareTaskCts;

    /// <summary>
    /// Task runs started and not yet collected: a pre-empted run may still be unwinding next to the new one. Each run
    /// draws its state from a pool and gives it back only when its result is taken, so the loop takes the result of
    /// every run that ended instead of dropping the run unawaited.
    /// </summary>
    private readonly List<ValueTask> _runs = [];

    /// <summary>Awaiters for the task runs, one per run in flight (a pre-empted run may still be unwinding).</summary>
    private readonly Stack<TaskRunAwaiter> _runAwaiters = new();

    /// <summary>
    /// Awaits a task's run and resumes on the awaiting context, inline when the run ends there: a run ends every few
    /// seconds per worker, and a captured-context await would allocate a posted work item each time.
    /// </summary>
    public TaskRunAwaiter AwaitRun(ValueTask run) => TaskRunAwaiter.Take(_runAwaiters, run);

    /// <summary>Keeps a started run until <see cref="CollectEndedRuns"/> finds it ended.</summary>
    public void TrackRun(ValueTask run)
    {
        if (run.IsCompleted)
        {
            run.GetAwaiter().GetResult();
            return;
        }

        _runs.Add(run);
    }

    /// <summary>
    /// Set as a run ends, so that the loop's passes between ends leave the list of runs alone: a pass comes four times
    /// a second, and looking at the running run's state each time reads memory nothing else in that frame reads.
    /// </summary>
    private bool _runEnded;

    /// <summary>Told by a run as it ends (its last statement), so that the next pass collects it.</summary>
    public void NoteRunEnding() => _runEnded = true;

    /// <summary>Takes the result of every run that ended, which hands its state back to the pool.</summary>
    public void CollectEndedRuns()
    {
        if (!_runEnded)
        {
            return;
        }

        _runEnded = false;
        for (var i = _runs.Count - 1; i >= 0; i--)
        {
            if (_runs[i].IsCompleted)
            {
                var run = _runs[i];
                _runs.RemoveAt(i);
                run.GetAwaiter().GetResult();
            }
        }
    }

    /// <summary>A cancellation for the next task, linked to the loop's.</summary>
    public CancellationTokenSource TakeTaskCts()
    {
        var spare = _spareTaskCts;
        _spareTaskCts = null;
        return spare ?? CancellationTokenSource.CreateLinkedTokenSource(MonitorCts.Token);
    }

    /// <summary>
    /// Takes back an ended task's cancellation: kept for the next task when nobody cancelled it and the task's own
    /// registrations are gone, else disposed.
    /// </summary>
    public void ReturnTaskCts(CancellationTokenSource source)
    {
        if (_spareTaskCts is null && !MonitorCts.IsCancellationRequested && source.TryReset())
        {
            _spareTaskCts = source;
            return;
        }

        source.Dispose();
    }

    /// <summary>Disposes the kept cancellation once the worker is unregistered.</summary>
    public void DisposeSpare()
    {
        _spareTaskCts?.Dispose();
        _spareTaskCts = null;
    }
}
