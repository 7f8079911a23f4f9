namespace Outpost.Game.Workers.Planning;

/// <summary>A day schedule asset. The day planner does not read it: its schedule is fixed.</summary>
public interface IDayScheduleConfig
{
    IReadOnlyList<ScheduledTaskConfig> Tasks { get; }
}
