/*
 * Serves one step straight from serialized fields, with no tier formula involved;
 * FormulaUpgradeConfig returns it in place of a computed step when an override names it.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>One fixed upgrade step described in a data asset.</summary>
public sealed class UpgradeConfig : DataAsset, IUpgradeConfig
{
    [SerializeField]
    private ResourceDefinition? _timeDefinition = null;

    [SerializeField]
    private int _amount = 0;

    [SerializeField]
    private List<ResourceCost> _upgradeCosts = [];

    public int RequiredTier;

    [SerializeField]
    private List<IUpgradePrerequisite> _requiredPrerequisites = [];

    /// <summary>
    /// Builds a new object at each read and is never null, so an amount of 0 appears as a cost of 0
    /// and not as a missing time.
    /// </summary>
    public IResourceCost? UpgradeTime => new TimeCost(_timeDefinition, _amount);

    public IReadOnlyList<IResourceCost> UpgradeCosts => _upgradeCosts ?? [];

    public IReadOnlyList<IUpgradePrerequisite> Prerequisites => _requiredPrerequisites ?? [];

    public IReadOnlyList<IDisplayable> GetDisplayableElements() =>
        UpgradeCosts.OfType<IDisplayable>().Concat(Prerequisites.OfType<IDisplayable>()).Distinct().ToArray();
}
