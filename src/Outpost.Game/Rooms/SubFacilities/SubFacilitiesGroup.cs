using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>The run-time state of one sub-facility group of one room: the tier of each sub-facility and the steps taken.</summary>
public sealed class SubFacilitiesGroup
{
    private readonly OrderedDictionary<string, int> _tiers = new(StringComparer.Ordinal);

    public SubFacilitiesGroup(FormulaSubFacilitiesConfig config)
    {
        Config = config;
        foreach (var sub in config.SubFacilities)
        {
            if (!string.IsNullOrEmpty(sub.SubFacilityId))
            {
                _tiers.TryAdd(sub.SubFacilityId, 0);
            }
        }
    }

    /// <summary>Raised with the sub-facility id and its new tier after each change.</summary>
    public event Action<string, int>? OnSubFacilityTierChanged;

    public event Action<string, SubFacilitiesGroup>? OnGroupChanged;

    public FormulaSubFacilitiesConfig Config { get; }

    /// <summary>The number of steps taken.</summary>
    public int GroupTier { get; private set; }

    public IReadOnlyDictionary<string, int> CurrentTiers => _tiers;

    public int GetCurrentTier() => GroupTier;

    /// <summary>One step taken: stores the tier and counts the step before anyone hears of it.</summary>
    public void SetTier(string subFacilityId, int tier)
    {
        _tiers[subFacilityId] = tier;
        GroupTier++;
        Raise(subFacilityId, tier);
    }

    /// <summary>Stores the tier without counting a step (restoring, re-applying).</summary>
    public void SetTierSilent(string subFacilityId, int tier)
    {
        _tiers[subFacilityId] = tier;
        Raise(subFacilityId, tier);
    }

    public void SetGroupTier(int value) => GroupTier = value;

    public int GetTier(string subFacilityId) => _tiers.TryGetValue(subFacilityId, out var tier) ? tier : 0;

    public bool TryGetNextUpgradeTarget(out ISubFacilityConfig? targetSubFacility, out int nextTier, IPrerequisiteContext? prerequisiteContext) =>
        Config.TryGetNextUpgradeTarget(_tiers, out targetSubFacility, out nextTier, prerequisiteContext);

    public bool TryGetCurrentUpgradeTarget(out ISubFacilityConfig? targetSubFacility, out int nextTier) =>
        Config.TryGetCurrentTier(_tiers, out targetSubFacility, out nextTier);

    /// <summary>
    /// How far the current plan entry has come, 0 to 1; 1 once the whole plan is finished. A plan with no usable
    /// entry at all is an error.
    /// </summary>
    public float GetNormalizedUpgradeProgress()
    {
        if (!Config.TryGetCurrentTier(_tiers, out _, out var currentTier))
        {
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Upgrade {0} not available", string.Empty));
        }

        var entry = Config.GetCurrentUpgradeCycle(_tiers);
        if (entry is null)
        {
            return 1f;
        }

        var from = entry.FromTier;
        var to = entry.ToTier;
        return from == to ? 0f : Math.Clamp((currentTier - from) / (float)(to - from), 0f, 1f);
    }

    private void Raise(string subFacilityId, int tier)
    {
        OnSubFacilityTierChanged?.Invoke(subFacilityId, tier);
        OnGroupChanged?.Invoke(Config.SubFacilitiesId, this);
    }
}
