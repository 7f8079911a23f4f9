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
