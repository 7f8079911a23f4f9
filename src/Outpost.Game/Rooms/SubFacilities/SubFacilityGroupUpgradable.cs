using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Rooms.SubFacilities;

/// <summary>One step of a group's plan, run through the upgrade service under "{group id}_{sub-facility id}".</summary>
public sealed class SubFacilityGroupUpgradable : IUpgradable
{
    private readonly SubFacilitiesGroup _group;
    private readonly ISubFacilityConfig _targetSubFacility;
    private readonly int _nextTier;
    private readonly IUpgradeConfig? _upgradeConfig;

    public SubFacilityGroupUpgradable(SubFacilitiesGroup group, ISubFacilityConfig targetSubFacility, int nextTier, IUpgradeConfig? upgradeConfig)
    {
        _group = group;
        _targetSubFacility = targetSubFacility;
        _nextTier = nextTier;
        _upgradeConfig = upgradeConfig;
        IdentityId = IdentityOf(group, targetSubFacility);
        CurrentLevel = group.GetTier(targetSubFacility.SubFacilityId);
    }

    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public string IdentityId { get; }

    public int CurrentLevel { get; private set; }

    /// <summary>Whether the upgrade service has started or completed this step since the flag was last cleared.</summary>
    internal bool WasStarted { get; set; }

    public static string IdentityOf(SubFacilitiesGroup group, ISubFacilityConfig target) =>
        group.Config.SubFacilitiesId + "_" + target.SubFacilityId;

    public IUpgradeConfig? GetNextUpgradeConfig() => _upgradeConfig;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade)
    {
        WasStarted = true;
        OnUpgradeStart?.Invoke(upgrade);
    }

    /// <summary>Takes the step's own next tier: a sub-facility below its entry's starting tier jumps straight to it.</summary>
    public void OnUpgradeCompleted(int newLevel)
    {
        WasStarted = true;
        CurrentLevel = _nextTier;
        _group.SetTier(_targetSubFacility.SubFacilityId, _nextTier);
        OnUpgradeEnd?.Invoke(_nextTier);
    }
}
