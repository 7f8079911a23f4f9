namespace Outpost.Game.Workers.Planning;

/// <summary>A day schedule asset: tasks by start time. Kept as data; nothing in the game reads it.</summary>
public sealed class DayScheduleConfig : IDayScheduleConfig
{
    public List<ScheduledTaskConfig> tasks { get; set; } = [];

    public IReadOnlyList<ScheduledTaskConfig> Tasks => tasks;
}
