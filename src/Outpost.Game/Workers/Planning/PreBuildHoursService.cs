namespace Outpost.Game.Workers.Planning;

/// <summary>The planned hours until the day planner exists: none.</summary>
public sealed class PreBuildHoursService : IPreBuildHoursService
{
    public IReadOnlyList<int> Hours { get; } = [];
}
