using Outpost.Game.Gameplay.Clock;

namespace Outpost.Game.Workers.Planning;

/// <summary>What the task service keeps per registered worker: its loop's cancellation, its clock subscriptions and its running task.</summary>
public sealed class WorkerExecutionContext
{
    public CancellationTokenSource MonitorCts { get; } = new();

    public List<ITimeSubscription> TimeSubscriptions { get; } = [];

    public CancellationTokenSource? CurrentTaskCts { get; set; }
}
