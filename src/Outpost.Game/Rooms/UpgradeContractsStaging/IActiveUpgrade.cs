namespace Outpost.Game.Gameplay.Upgrades;

/// <summary>A running upgrade step, measured in unix seconds of the wall clock.</summary>
public interface IActiveUpgrade
{
    string EntityId { get; }

    int TargetLevel { get; }

    long TargetTime { get; }

    long StartTime { get; }
}
