namespace Outpost.Game.Workers.Planning;

/// <summary>One entry of a day schedule asset.</summary>
public sealed class ScheduledTaskConfig
{
    /// <summary>The hour of the day the task starts at, 0 to 24.</summary>
    public float startTime { get; set; }

    /// <summary>The task kind's id.</summary>
    public string taskTypeId { get; set; } = string.Empty;
}
