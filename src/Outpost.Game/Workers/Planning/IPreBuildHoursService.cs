namespace Outpost.Game.Workers.Planning;

/// <summary>The hours of the day at which the workers' daily tasks are planned.</summary>
public interface IPreBuildHoursService
{
    IReadOnlyList<int> Hours { get; }
}
