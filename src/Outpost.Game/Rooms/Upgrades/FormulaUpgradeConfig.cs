using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>
/// Upgrade steps computed per target tier from cost and time formulas, with hand-made steps for chosen tiers.
/// Cost multipliers per tier are set at run time (from remote configuration) and apply to costs only.
/// </summary>
public sealed class FormulaUpgradeConfig : DataAsset, IFormulaUpgradeConfig, ITierBasedUpgradeConfig
{
    private static readonly IReadOnlyList<IUpgradePrerequisite> EmptyPrerequisites = Array.Empty<IUpgradePrerequisite>();

    /// <summary>
    /// The resource costs of a step, each with the tiers it applies to and its formula; empty makes steps free.
    /// </summary>
    [SerializeField]
    private List<ResourceCostEntry?> _resourceCosts = [];

    /// <summary>How long a step takes, by tier; empty makes steps instant.</summary>
    [SerializeField]
    private List<TimeCostEntry?> _timeConfigs = [];

    /// <summary>Hand-made steps that replace the formulas for single tiers; empty replaces none.</summary>
    [SerializeField]
    private List<StaticUpgradeOverride?> _staticOverrides = [];

    /// <summary>Conditions for reaching given tiers; empty means none.</summary>
    [SerializeField]
    private List<FormulaPrerequisiteEntry?> _prerequisites = [];

    // Run-time only, in the order tiers were first set; never read from or written to the asset file.
    private readonly List<KeyValuePair<int, float>> _tierMultipliers = [];

    public FormulaUpgradeConfig()
    {
    }

    /// <summary>A configuration made in code rather than read from content.</summary>
    public FormulaUpgradeConfig(
        IEnumerable<ResourceCostEntry> resourceCosts,
        IEnumerable<TimeCostEntry>? timeConfigs = null,
        IEnumerable<StaticUpgradeOverride>? staticOverrides = null,
        IEnumerable<FormulaPrerequisiteEntry>? prerequisites = null)
    {
        _resourceCosts = [.. resourceCosts];
        _timeConfigs = timeConfigs is null ? [] : [.. timeConfigs];
        _staticOverrides = staticOverrides is null ? [] : [.. staticOverrides];
        _prerequisites = prerequisites is null ? [] : [.. prerequisites];
    }

    public IReadOnlyList<ResourceCostEntry?> ResourceCosts => _resourceCosts;

    public IReadOnlyList<TimeCostEntry?> TimeConfigs => _timeConfigs;

    public IReadOnlyList<StaticUpgradeOverride?> StaticOverrides => _staticOverrides;

    public IReadOnlyList<FormulaPrerequisiteEntry?> PrerequisiteEntries => _prerequisites;

    public IUpgradeConfig GetUpgradeConfig(int targetTier)
    {
        foreach (var staticOverride in _staticOverrides)
        {
            if (staticOverride is { StaticConfig: { } staticConfig } && staticOverride.TargetTier == targetTier)
            {
                return staticConfig;
            }
        }

        return new ComputedUpgradeConfig(targetTier, GetUpgradeTime(targetTier), GetUpgradeCosts(targetTier), GetPrerequisites(targetTier));
    }

    public void SetTierMultiplier(int tier, float multiplier)
    {
        for (var i = 0; i < _tierMultipliers.Count; i++)
        {
            if (_tierMultipliers[i].Key == tier)
            {
                _tierMultipliers[i] = new(tier, multiplier);
                return;
            }
        }

        _tierMultipliers.Add(new(tier, multiplier));
    }

    /// <summary>The multiplier of the last tier set (in the order set) that is not above <paramref name="targetTier"/>; 1 when none is.</summary>
    public float GetTierMultiplier(int targetTier)
    {
        var multiplier = 1f;
        foreach (var (tier, value) in _tierMultipliers)
        {
            if (tier <= targetTier)
            {
                multiplier = value;
            }
        }

        return multiplier;
    }

    private IReadOnlyList<IResourceCost> GetUpgradeCosts(int targetTier)
    {
        if (_resourceCosts.Count == 0)
        {
            return [];
        }

        var multiplier = GetTierMultiplier(targetTier);
        var costs = new List<IResourceCost>(_resourceCosts.Count);
        foreach (var entry in _resourceCosts)
        {
            if (entry?.Resource is { } resource && entry.IsActive(targetTier))
            {
                costs.Add(new ComputedResourceCost(resource, multiplier * entry.GetCost(targetTier)));
            }
        }

        return costs;
    }

    private IResourceCost? GetUpgradeTime(int targetTier)
    {
        foreach (var entry in _timeConfigs)
        {
            if (entry?.Resource is { } resource && entry.IsActive(targetTier))
            {
                return new ComputedResourceCost(resource, entry.GetTime(targetTier));
            }
        }

        return null;
    }

    private IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier)
    {
        List<IUpgradePrerequisite>? prerequisites = null;
        foreach (var entry in _prerequisites)
        {
            if (entry is { Prerequisite: { } prerequisite } && entry.TargetTier == targetTier)
            {
                (prerequisites ??= []).Add(prerequisite);
            }
        }

        return prerequisites ?? EmptyPrerequisites;
    }
}
