/*
 * Keeps the task id given at construction and reports it under task_id; a null id stays in the map
 * as a null value.
 */
namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>A quest task was claimed.</summary>
public sealed class CompleteTaskAnalyticsEvent : IAnalyticsEvent
{
    private readonly string? _taskId;

    public CompleteTaskAnalyticsEvent(string? taskId)
    {
        _taskId = taskId;
    }

    public string EventName => "c_completeTask";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?> { ["task_id"] = _taskId };
}
