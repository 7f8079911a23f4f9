using Outpost.Game.Gameplay.Displayables;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>One upgrade step: how long it takes, what it costs, and the requirement rows the screens show.</summary>
public interface IUpgradeConfig
{
    /// <summary>The duration in seconds as the amount; none (or 0) completes the step at once.</summary>
    IResourceCost? UpgradeTime { get; }

    IReadOnlyList<IResourceCost> UpgradeCosts { get; }

    IReadOnlyList<IDisplayable> GetDisplayableElements();
}
