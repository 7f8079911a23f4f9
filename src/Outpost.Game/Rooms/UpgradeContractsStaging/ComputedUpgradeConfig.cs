/*
 * Carries the already computed time, costs and prerequisites of one step, as FormulaUpgradeConfig
 * builds them, and derives the rows to display from them on request.
 */
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>An upgrade step computed for one target tier.</summary>
public sealed class ComputedUpgradeConfig : IUpgradeConfig
{
    public ComputedUpgradeConfig(int targetTier, IResourceCost? upgradeTime, IReadOnlyList<IResourceCost> upgradeCosts, IReadOnlyList<IUpgradePrerequisite> prerequisites)
    {
        RequiredTier = targetTier;
        UpgradeTime = upgradeTime;
        UpgradeCosts = upgradeCosts;
        Prerequisites = prerequisites;
    }

    public int RequiredTier { get; }

    public IReadOnlyList<string> RequiredRooms => [];

    public IResourceCost? UpgradeTime { get; }

    public IReadOnlyList<IResourceCost> UpgradeCosts { get; }

    public IReadOnlyList<IUpgradePrerequisite> Prerequisites { get; }

    /// <summary>
    /// Costs come before prerequisites, and repeated elements appear once. A row that requires 0 is
    /// dropped, such as a cost whose formula result of 0.4 was rounded down.
    /// </summary>
    public IReadOnlyList<IDisplayable> GetDisplayableElements() =>
        UpgradeCosts.OfType<IDisplayable>()
            .Concat(Prerequisites.OfType<IDisplayable>())
            .Distinct()
            .Where(e => e.GetRequiredValue() > 0)
            .ToArray();
}
