namespace Outpost.Game.Workers.Planning;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A day schedule asset: tasks by start time. Kept as data; nothing in the game reads it.</summary>
public sealed class DayScheduleConfig : IDayScheduleConfig
{
    public List<ScheduledTaskConfig> tasks { get; set; } = [];

    public IReadOnlyList<ScheduledTaskConfig> Tasks => tasks;
}
