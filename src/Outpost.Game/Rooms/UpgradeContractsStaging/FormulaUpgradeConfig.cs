/*
 * Answers which step leads to a target tier. A fixed override for that tier is returned as it
 * stands; otherwise a new ComputedUpgradeConfig is put together from the active cost entries, the
 * first active time entry and the prerequisites listed for the tier. Multipliers set through
 * SetTierMultiplier live in memory and are read at each call, so a change affects only steps
 * requested later.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>Costs, durations and prerequisites of every tier step, from formulas with optional fixed steps.</summary>
public sealed class FormulaUpgradeConfig : DataAsset, IFormulaUpgradeConfig, ITierBasedUpgradeConfig
{
    public static readonly IReadOnlyList<IUpgradePrerequisite> EmptyPrerequisites = [];

    [SerializeField]
    private List<ResourceCostEntry?> _resourceCosts = [];

    [SerializeField]
    private List<TimeCostEntry?> _timeConfigs = [];

    [SerializeField]
    private List<StaticUpgradeOverride?> _staticOverrides = [];

    [SerializeField]
    private List<FormulaPrerequisiteEntry?> _prerequisites = [];

    private readonly Dictionary<int, float> _tierMultipliers = [];

    public IUpgradeConfig? GetUpgradeConfig(int targetTier)
    {
        foreach (var entry in _staticOverrides ?? [])
        {
            // The first match in list order wins, and an entry without a StaticConfig falls
            // through to the formulas.
            if (entry is not null && entry.TargetTier == targetTier && entry.StaticConfig is not null)
            {
                return entry.StaticConfig;
            }
        }

        return new ComputedUpgradeConfig(targetTier, GetTime(targetTier), GetCosts(targetTier), GetPrerequisites(targetTier));
    }

    public void SetTierMultiplier(int tier, float multiplier) => _tierMultipliers[tier] = multiplier;

    private IReadOnlyList<IResourceCost> GetCosts(int targetTier)
    {
        var costs = new List<IResourceCost>();
        var multiplier = GetMultiplier(targetTier);
        foreach (var entry in _resourceCosts ?? [])
        {
            if (entry is not null && entry.IsActive(targetTier) && entry.Resource is not null)
            {
                // The multiplier is applied before rounding: 1.5 times a cost of 3 is 4.5, which
                // becomes 4. Durations are not multiplied.
                costs.Add(new ComputedResourceCost(entry.Resource, multiplier * entry.GetCost(targetTier)));
            }
        }

        return costs;
    }

    private float GetMultiplier(int targetTier)
    {
        // Keeps the last key met that is not above the target. With tiers 1 and 5 set in that
        // order, target 4 uses the value of 1 and target 7 that of 5; target 0 finds none and gets
        // 1.
        var key = -1;
        foreach (var tier in _tierMultipliers.Keys)
        {
            if (tier <= targetTier)
            {
                key = tier;
            }
        }

        return _tierMultipliers.TryGetValue(key, out var value) ? value : 1f;
    }

    private ComputedResourceCost? GetTime(int targetTier)
    {
        // Only the first active entry counts, so list order decides where ranges overlap; none
        // active gives null, an instant step.
        foreach (var entry in _timeConfigs ?? [])
        {
            if (entry is not null && entry.IsActive(targetTier) && entry.Resource is not null)
            {
                return new ComputedResourceCost(entry.Resource, entry.GetTime(targetTier));
            }
        }

        return null;
    }

    private IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier)
    {
        List<IUpgradePrerequisite>? result = null;
        foreach (var entry in _prerequisites ?? [])
        {
            if (entry?.Prerequisite is not null && entry.TargetTier == targetTier)
            {
                (result ??= []).Add(entry.Prerequisite);
            }
        }

        return result ?? EmptyPrerequisites;
    }
}
