/*
 * Answers questions about an ordered upgrade plan: which step comes next, why it is blocked, how
 * far the plan has come and which modifiers it grants. Plan queries walk the entries from the
 * front and compare each entry's tier range with the caller's tier map. FirstValidUnfinished picks
 * the entry for both the next step and its failure text, GetActiveCycleIndex and
 * GetInProgressIndex pick the one whose progress is shown, and Segment bounds the stretch between
 * gated entries. The one piece of derived state is the id lookup, built on first use and dropped
 * after a load.
 */
using System.Globalization;
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>
/// A group of sub-facilities and its ordered upgrade plan. Every answer is computed from the tier map it is given
/// (sub-facility id to current tier; a missing id or map counts as tier 0).
/// </summary>
public sealed class FormulaSubFacilitiesConfig : DataAsset, ISubFacilitiesConfig, ITierBasedUpgradeConfig
{
    /// <summary>
    /// Shared result for a tier without conditions, so GetPrerequisites returns an empty list
    /// instead of null and allocates nothing.
    /// </summary>
    public static readonly IReadOnlyList<IUpgradePrerequisite> EmptyPrerequisites = [];

    private static readonly IReadOnlyList<IModifierConfig> NoModifiers = [];

    /// <summary>
    /// Cache behind Lookup; null means it must be built from _subFacilities on the next read.
    /// </summary>
    private Dictionary<string, ISubFacilityConfig>? _subById;

    /// <summary>The group's id, which prerequisites and saves name; unique in the room, never empty.</summary>
    public string SubFacilitiesId = string.Empty;

    /// <summary>The name a player reads; empty shows the id.</summary>
    public string DisplayName = string.Empty;

    /// <summary>The highest tier of the group, 1 or more.</summary>
    public int MaxTier = 10;

    /// <summary>Key of the resource the group is about, shown beside it; none shows none.</summary>
    public ResourceDefinition? ResourceDefinition;

    /// <summary>The group's sub-facilities; empty gives it none.</summary>
    [SerializeField]
    private List<FormulaSubFacilityConfig?>? _subFacilities = [];

    /// <summary>Modifiers the group applies to its room, valued at the group's tier; empty applies none.</summary>
    [SerializeField]
    private List<ModifierConfig?>? _modifiers = [];

    /// <summary>Key of the costs and times of the group's steps; none makes every step free and instant.</summary>
    [SerializeField]
    private FormulaUpgradeConfig? _upgradeConfig = null;

    /// <summary>Conditions for reaching given group tiers; empty means none.</summary>
    [SerializeField]
    private List<FormulaPrerequisiteEntry?>? _prerequisites = [];

    /// <summary>The upgrade plan, in order: each entry raises one sub-facility from one tier to another.</summary>
    [SerializeField]
    private List<SubFacilityUpgradeCycleEntry?>? _upgradeCycles = [];

    string ISubFacilitiesConfig.SubFacilitiesId => SubFacilitiesId;

    string ISubFacilitiesConfig.DisplayName => DisplayName;

    int ISubFacilitiesConfig.MaxTier => MaxTier;

    ResourceDefinition? ISubFacilitiesConfig.ResourceDefinition => ResourceDefinition;

    public FormulaUpgradeConfig? UpgradeConfig => _upgradeConfig;

    /// <summary>
    /// Null rows are kept, so positions here match the index that GetActiveCycleIndex returns.
    /// </summary>
    public IReadOnlyList<SubFacilityUpgradeCycleEntry?> UpgradeCycles => _upgradeCycles ?? [];

    /// <summary>
    /// Builds a new list on each read and drops null rows, so a caller that loops should hold on to
    /// the result.
    /// </summary>
    public IReadOnlyList<ISubFacilityConfig> SubFacilities => (_subFacilities ?? []).OfType<ISubFacilityConfig>().ToList();

    public IReadOnlyList<IModifierConfig> Modifiers
    {
        get
        {
            var present = (_modifiers ?? []).OfType<IModifierConfig>().ToList();
            return present.Count == 0 ? NoModifiers : present;
        }
    }

    /// <summary>
    /// Values each configured modifier at the given group tier and skips null rows; the result is a
    /// new list the caller may keep.
    /// </summary>
    public IReadOnlyList<IModifier> GetModifiers(int tier)
    {
        var result = new List<IModifier>();
        foreach (var config in _modifiers ?? [])
        {
            if (config is not null)
            {
                result.Add(new Modifier(config.ModifierId, config.GetValue(tier), config.Mode, config.Condition));
            }
        }

        return result;
    }

    /// <summary>
    /// Grants an entry's rewards once its sub-facility has reached ToTier. Rewards add up across
    /// finished entries, and a null tier map grants none.
    /// </summary>
    public IReadOnlyList<IModifier> GetRewardModifiers(IReadOnlyDictionary<string, int>? currentTiers)
    {
        var result = new List<IModifier>();
        if (currentTiers is null || _upgradeCycles is null)
        {
            return result;
        }

        for (var i = 0; i < _upgradeCycles.Count; i++)
        {
            var entry = _upgradeCycles[i];
            if (entry is null || entry.RewardModifiers.Count == 0 || TierOf(currentTiers, entry.SubFacilityId) < entry.ToTier)
            {
                continue;
            }

            foreach (var config in entry.RewardModifiers)
            {
                if (config is not null)
                {
                    // The plan index keeps ids apart when two entries reward the same modifier:
                    // "speed" in entries 0 and 2 gives "reward_0_speed" and "reward_2_speed".
                    // Reordering the plan therefore changes these ids.
                    var id = string.Format(CultureInfo.InvariantCulture, "reward_{0}_{1}", i, config.ModifierId);
                    // The value is taken at the entry's ToTier, not at the current tier, so a
                    // reward stays the same as the sub-facility climbs further.
                    result.Add(new Modifier(id, config.GetValue(entry.ToTier), config.Mode, config.Condition));
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Null when no cost asset is set, so callers must accept a step without a configuration.
    /// </summary>
    public IUpgradeConfig? GetUpgradeConfig(int targetTier) => _upgradeConfig?.GetUpgradeConfig(targetTier);

    /// <summary>
    /// Collects the conditions listed for exactly this group tier. These are separate from the
    /// prerequisites on plan entries, which TryGetNextUpgradeTarget tests.
    /// </summary>
    public IReadOnlyList<IUpgradePrerequisite> GetPrerequisites(int targetTier)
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

    /// <summary>Group steps keep their configured costs: remote room multipliers do not reach them.</summary>
    public void SetTierMultiplier(int tier, float multiplier)
    {
    }

    /// <summary>
    /// Finds the step to take next. Only the first unfinished entry is considered: if one of its
    /// prerequisites is unmet the method returns false with null and 0, and does not look at later
    /// entries. A null context skips the prerequisite check.
    /// </summary>
    public bool TryGetNextUpgradeTarget(IReadOnlyDictionary<string, int>? tiers, out ISubFacilityConfig? targetSubFacility, out int nextTier, IPrerequisiteContext? prerequisiteContext)
    {
        targetSubFacility = null;
        nextTier = 0;
        var entry = FirstValidUnfinished(tiers);
        if (entry is null)
        {
            return false;
        }

        if (prerequisiteContext is not null)
        {
            foreach (var prerequisite in entry.Prerequisites)
            {
                if (prerequisite is not null && !prerequisite.IsMet(prerequisiteContext))
                {
                    return false;
                }
            }
        }

        var tier = Math.Max(0, TierOf(tiers, entry.SubFacilityId));
        // The direct index cannot miss, because FirstValidUnfinished returns only entries whose id
        // is in Lookup.
        targetSubFacility = Lookup[entry.SubFacilityId];
        // A sub-facility below the entry's start jumps straight to it; otherwise it climbs by one.
        // For an entry from 3 to 5, tier 0 gives 3, tier 3 gives 4 and tier 4 gives 5.
        nextTier = tier < entry.FromTier ? entry.FromTier : tier + 1;
        return true;
    }

    /// <summary>
    /// Reports the sub-facility the plan is working on and its present tier, not the tier to reach.
    /// It returns false only when no entry names a known sub-facility.
    /// </summary>
    public bool TryGetCurrentTier(IReadOnlyDictionary<string, int>? tiers, out ISubFacilityConfig? currentSubFacility, out int currentTier)
    {
        currentSubFacility = null;
        currentTier = 0;
        if (_upgradeCycles is null || _upgradeCycles.Count == 0)
        {
            return false;
        }

        foreach (var entry in _upgradeCycles)
        {
            if (entry is null || string.IsNullOrWhiteSpace(entry.SubFacilityId))
            {
                continue;
            }

            var tier = TierOf(tiers, entry.SubFacilityId);
            // FromTier is included and ToTier is not, so where one entry ends at 3 and the next
            // starts at 3 for the same sub-facility, tier 3 belongs to the next one.
            if (entry.FromTier <= tier && tier < entry.ToTier && Lookup.TryGetValue(entry.SubFacilityId, out var config))
            {
                currentSubFacility = config;
                currentTier = tier;
                return true;
            }
        }

        // No range holds its sub-facility's tier, as when the whole plan is finished, so the last
        // entry with a known sub-facility stands in.
        for (var i = _upgradeCycles.Count - 1; i >= 0; i--)
        {
            var entry = _upgradeCycles[i];
            if (entry is not null && !string.IsNullOrWhiteSpace(entry.SubFacilityId) && Lookup.TryGetValue(entry.SubFacilityId, out var config))
            {
                currentSubFacility = config;
                currentTier = TierOf(tiers, entry.SubFacilityId);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Index of the first entry whose sub-facility is still below ToTier, or -1 when there is none.
    /// A tier below FromTier counts too, so an entry not yet begun can be active.
    /// </summary>
    public int GetActiveCycleIndex(IReadOnlyDictionary<string, int>? tiers)
    {
        if (_upgradeCycles is null)
        {
            return -1;
        }

        for (var i = 0; i < _upgradeCycles.Count; i++)
        {
            var entry = _upgradeCycles[i];
            if (entry is not null && !string.IsNullOrWhiteSpace(entry.SubFacilityId) && TierOf(tiers, entry.SubFacilityId) < entry.ToTier)
            {
                return i;
            }
        }

        return -1;
    }

    public SubFacilityUpgradeCycleEntry? GetCurrentUpgradeCycle(IReadOnlyDictionary<string, int>? tiers)
    {
        var index = GetActiveCycleIndex(tiers);
        return index < 0 ? null : _upgradeCycles![index];
    }

    public int GetCycleSteps(IReadOnlyDictionary<string, int>? tiers) => GetCurrentUpgradeCycle(tiers)?.StepCount ?? 0;

    /// <summary>
    /// Steps done within one entry. With preferInProgress the entry is the one whose range holds
    /// the tier, its end included, so an entry just finished can still show as full; without it,
    /// the first unfinished entry is used.
    /// </summary>
    public int GetCompletedCycleSteps(IReadOnlyDictionary<string, int>? tiers, bool preferInProgress)
    {
        var index = preferInProgress ? GetInProgressIndex(tiers) : GetActiveCycleIndex(tiers);
        if (index < 0 || tiers is null)
        {
            return 0;
        }

        var entry = _upgradeCycles![index]!;
        // Both index methods return only positions of non-null entries, so the entry can be used
        // without a null check.
        if (entry.IsEmpty || !tiers.TryGetValue(entry.SubFacilityId, out var tier))
        {
            return 0;
        }

        return entry.CompletedSteps(tier);
    }

    /// <summary>
    /// Uses the same entry and the same test order as TryGetNextUpgradeTarget, so the text explains
    /// that method's refusal. Only the first unmet prerequisite is described; null means there is
    /// nothing to report.
    /// </summary>
    public string? GetPrerequisiteFailReason(IReadOnlyDictionary<string, int>? tiers, IPrerequisiteContext? context)
    {
        if (context is null || _upgradeCycles is null)
        {
            return null;
        }

        var entry = FirstValidUnfinished(tiers);
        if (entry is null)
        {
            return null;
        }

        foreach (var prerequisite in entry.Prerequisites)
        {
            if (prerequisite is not null && !prerequisite.IsMet(context))
            {
                return PrerequisiteDescriptions.ForPlayer(prerequisite, context);
            }
        }

        return null;
    }

    public int GetTotalSteps() => (_upgradeCycles ?? []).Sum(e => e?.StepCount ?? 0);

    public int GetCompletedSteps(IReadOnlyDictionary<string, int>? tiers) =>
        (_upgradeCycles ?? []).Sum(e => e is null || e.IsEmpty ? 0 : e.CompletedSteps(TierOf(tiers, e.SubFacilityId)));

    /// <summary>
    /// Counts the steps of the current segment, leaving out the gated entry that closes it; an
    /// empty segment gives 0.
    /// </summary>
    public int GetSegmentSteps(IReadOnlyDictionary<string, int>? tiers)
    {
        var (start, end) = Segment(tiers);
        var steps = 0;
        for (var i = start; i < end; i++)
        {
            steps += _upgradeCycles![i]?.StepCount ?? 0;
        }

        return steps;
    }

    /// <summary>
    /// Must walk the same range as GetSegmentSteps, since the two numbers form one progress
    /// fraction.
    /// </summary>
    public int GetCompletedSegmentSteps(IReadOnlyDictionary<string, int>? tiers)
    {
        var (start, end) = Segment(tiers);
        var steps = 0;
        for (var i = start; i < end; i++)
        {
            var entry = _upgradeCycles![i];
            if (entry is not null && !entry.IsEmpty)
            {
                steps += entry.CompletedSteps(TierOf(tiers, entry.SubFacilityId));
            }
        }

        return steps;
    }

    /// <summary>
    /// Loading can replace _subFacilities, and a lookup built earlier would go on returning the old
    /// configurations.
    /// </summary>
    protected override void OnAfterLoad() => _subById = null;

    private Dictionary<string, ISubFacilityConfig> Lookup
    {
        get
        {
            if (_subById is null)
            {
                _subById = new Dictionary<string, ISubFacilityConfig>(StringComparer.Ordinal);
                foreach (var config in _subFacilities ?? [])
                {
                    if (config is not null && !string.IsNullOrWhiteSpace(config.SubFacilityId))
                    {
                        // Assigning through the indexer lets the last of two equal ids win, where
                        // Add would throw.
                        _subById[config.SubFacilityId] = config;
                    }
                }
            }

            return _subById;
        }
    }

    /// <summary>
    /// The null test on the id is needed because a dictionary lookup throws on a null key.
    /// </summary>
    private static int TierOf(IReadOnlyDictionary<string, int>? tiers, string id) =>
        tiers is not null && id is not null && tiers.TryGetValue(id, out var tier) ? tier : 0;

    /// <summary>
    /// Passes over entries that cannot produce a step: null, without an id, empty, or naming a
    /// sub-facility the group lacks. One such row therefore does not block the entries after it.
    /// </summary>
    private SubFacilityUpgradeCycleEntry? FirstValidUnfinished(IReadOnlyDictionary<string, int>? tiers)
    {
        foreach (var entry in _upgradeCycles ?? [])
        {
            if (entry is null || string.IsNullOrWhiteSpace(entry.SubFacilityId) || entry.IsEmpty || !Lookup.ContainsKey(entry.SubFacilityId))
            {
                continue;
            }

            if (Math.Max(0, TierOf(tiers, entry.SubFacilityId)) < entry.ToTier)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>
    /// Needs the id to be present in the map, unlike TierOf, which reads a missing id as 0.
    /// </summary>
    private int GetInProgressIndex(IReadOnlyDictionary<string, int>? tiers)
    {
        if (tiers is null || _upgradeCycles is null)
        {
            return -1;
        }

        for (var i = 0; i < _upgradeCycles.Count; i++)
        {
            var entry = _upgradeCycles[i];
            if (entry is not null && !string.IsNullOrWhiteSpace(entry.SubFacilityId) && tiers.TryGetValue(entry.SubFacilityId, out var tier)
                && entry.FromTier <= tier && tier <= entry.ToTier)
            {
                return i;
            }
        }

        return -1;
    }

    // A segment runs up to and including the next gated entry (one with prerequisites); the range returned excludes it.
    private (int Start, int End) Segment(IReadOnlyDictionary<string, int>? tiers)
    {
        if (_upgradeCycles is null)
        {
            return (0, 0);
        }

        var count = _upgradeCycles.Count;
        var start = SegmentStart(tiers, count);
        var end = count;
        for (var i = start; i < count; i++)
        {
            if (IsGated(_upgradeCycles[i]))
            {
                end = i;
                break;
            }
        }

        // An empty range becomes (0, 0), as when the first entry is gated and unfinished, or a
        // finished gated entry ends the plan.
        return start >= end ? (0, 0) : (start, end);
    }

    /// <summary>
    /// Finds the entry just after the last gated one that lies before the first unfinished entry.
    /// With entry 2 of four gated, the start is 0 until entry 2 is finished and 3 from then on.
    /// </summary>
    private int SegmentStart(IReadOnlyDictionary<string, int>? tiers, int count)
    {
        var segmentStart = 0;
        var lastGated = -1;
        for (var i = 0; i < count; i++)
        {
            var entry = _upgradeCycles![i];
            // Tested before the gate, so an unfinished gated entry still belongs to the segment it
            // closes.
            if (entry is not null && !entry.IsEmpty && TierOf(tiers, entry.SubFacilityId) < entry.ToTier)
            {
                return segmentStart;
            }

            if (IsGated(entry))
            {
                lastGated = i;
                segmentStart = i + 1;
            }
        }

        return lastGated < 0 ? 0 : lastGated + 1;
    }

    private static bool IsGated(SubFacilityUpgradeCycleEntry? entry) => entry is not null && entry.Prerequisites.Any(p => p is not null);
}
