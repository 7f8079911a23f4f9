/*
 * Holds the finished parts of one computed step and leaves the building of its requirement rows to
 * DisplayableElements.
 */
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>An upgrade step computed for one target tier.</summary>
public sealed class ComputedUpgradeConfig : IUpgradeConfig
{
    public ComputedUpgradeConfig(int targetTier, IResourceCost? upgradeTime, IReadOnlyList<IResourceCost> upgradeCosts, IReadOnlyList<IUpgradePrerequisite> prerequisites)
    {
        // Both lists are needed later for the requirement rows, so a null one fails here and not
        // when the rows are built. A null upgradeTime is accepted and means an instant step.
        ArgumentNullException.ThrowIfNull(upgradeCosts);
        ArgumentNullException.ThrowIfNull(prerequisites);
        RequiredTier = targetTier;
        UpgradeTime = upgradeTime;
        // The list is kept by reference, so a caller that changes it afterwards changes this step
        // too.
        UpgradeCosts = upgradeCosts;
        Prerequisites = prerequisites;
    }

    public int RequiredTier { get; }

    public IReadOnlyList<string> RequiredRooms => [];

    public IResourceCost? UpgradeTime { get; }

    public IReadOnlyList<IResourceCost> UpgradeCosts { get; }

    public IReadOnlyList<IUpgradePrerequisite> Prerequisites { get; }

    /// <summary>The costs and displayable conditions that require something: rows of 0 are left out.</summary>
    public IReadOnlyList<IDisplayable> GetDisplayableElements() =>
        DisplayableElements.Collect(UpgradeCosts, Prerequisites, onlyRequired: true);
}
