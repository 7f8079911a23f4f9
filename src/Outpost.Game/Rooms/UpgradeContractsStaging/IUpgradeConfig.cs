using Outpost.Game.Gameplay.Displayables;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>One upgrade step: its duration (seconds as the amount; none means instant) and its costs.</summary>
public interface IUpgradeConfig
{
    IResourceCost? UpgradeTime { get; }

    IReadOnlyList<IResourceCost> UpgradeCosts { get; }

    IReadOnlyList<IDisplayable> GetDisplayableElements();
}
