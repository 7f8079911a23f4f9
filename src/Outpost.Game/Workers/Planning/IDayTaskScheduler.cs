namespace Outpost.Game.Workers.Planning;

/// <summary>The day planner; it has no operations of its own and works from the village's worker-added event.</summary>
public interface IDayTaskScheduler
{
}
