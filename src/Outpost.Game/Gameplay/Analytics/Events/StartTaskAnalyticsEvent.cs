/*
 * Reports the begun task under task_id, the same key the completion event uses, so a start and its
 * completion can be paired.
 */
namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>A quest task was begun.</summary>
public sealed class StartTaskAnalyticsEvent : IAnalyticsEvent
{
    private readonly string? _taskId;

    public StartTaskAnalyticsEvent(string? taskId)
    {
        _taskId = taskId;
    }

    public string EventName => "c_startTask";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?> { ["task_id"] = _taskId };
}
