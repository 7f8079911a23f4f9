/*
 * Gives the unscaled-by-tier-multiplier cost of one resource, which FormulaUpgradeConfig reads
 * only for tiers where the entry is active.
 */
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A cost formula active over a range of target tiers.</summary>
public sealed class ResourceCostEntry
{
    [SerializeField]
    private ResourceDefinition? _resource = null;

    public float BaseCost;

    public int MinTier = 1;

    public int MaxTier = 999;

    public ScalingConfig Scaling = new();

    public ResourceDefinition? Resource => _resource;

    public string ResourceId => _resource?.Id ?? string.Empty;

    public bool IsActive(int tier) => MinTier <= tier && tier <= MaxTier;

    /// <summary>
    /// The formula counts from the entry's own start: with MinTier 3, target 3 is step 1 and target
    /// 5 is step 3.
    /// </summary>
    public float GetCost(int targetTier) => (Scaling ?? new ScalingConfig()).Calculate(BaseCost, targetTier - MinTier + 1);
}
