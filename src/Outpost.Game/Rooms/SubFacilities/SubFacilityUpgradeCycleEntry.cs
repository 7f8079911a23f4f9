using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>One entry of a group's upgrade plan: it raises one sub-facility from one tier up to another.</summary>
public sealed class SubFacilityUpgradeCycleEntry
{
    [SerializeField]
    private string _subFacilityId = string.Empty;

    [SerializeField]
    private int _fromTier;

    [SerializeField]
    private int _toTier;

    [SerializeField]
    private List<IUpgradePrerequisite?>? _prerequisites = [];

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
