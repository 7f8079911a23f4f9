using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>One entry of a group's upgrade plan: it raises one sub-facility from one tier up to another.</summary>
public sealed class SubFacilityUpgradeCycleEntry
{
    /// <summary>Id of the sub-facility this entry raises.</summary>
    [SerializeField]
    private string _subFacilityId = string.Empty;

    /// <summary>The tier it starts from, 0 or more (below 0 reads as 0).</summary>
    [SerializeField]
    private int _fromTier;

    /// <summary>The tier it ends at; not above the from tier makes an empty entry.</summary>
    [SerializeField]
    private int _toTier;

    /// <summary>Conditions for starting the entry's steps, each with its "kind"; empty means none.</summary>
    [SerializeField]
    private List<IUpgradePrerequisite?>? _prerequisites = [];

    /// <summary>Modifiers the room gains once the entry is done; empty gains none.</summary>
    [SerializeField]
    private List<ModifierConfig?>? _rewardModifiers = [];

    public SubFacilityUpgradeCycleEntry()
    {
    }

    public SubFacilityUpgradeCycleEntry(string subFacilityId, int fromTier, int toTier, IEnumerable<IUpgradePrerequisite>? prerequisites = null, IEnumerable<ModifierConfig>? rewardModifiers = null)
    {
        _subFacilityId = subFacilityId;
        _fromTier = fromTier;
        _toTier = toTier;
        _prerequisites = prerequisites is null ? [] : [.. prerequisites];
        _rewardModifiers = rewardModifiers is null ? [] : [.. rewardModifiers];
    }

    public string SubFacilityId => _subFacilityId;

    public int FromTier => Math.Max(0, _fromTier);

    public int ToTier => Math.Max(0, _toTier);

    public IReadOnlyList<IUpgradePrerequisite?> Prerequisites => _prerequisites ?? [];

    public IReadOnlyList<ModifierConfig?> RewardModifiers => _rewardModifiers ?? [];

    public bool IsEmpty => FromTier >= ToTier;

    public int StepCount => IsEmpty ? 0 : ToTier - FromTier;

    /// <summary>Steps of this entry already taken by a sub-facility at <paramref name="tier"/>.</summary>
    public int CompletedSteps(int tier) => Math.Clamp(tier - FromTier, 0, Math.Max(0, ToTier - FromTier));
}
