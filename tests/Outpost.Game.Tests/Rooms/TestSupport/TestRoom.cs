using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Rooms.TestSupport;

/// <summary>A room that is nothing but stats (fractional ones too), for workplace tests.</summary>
internal sealed class TestRoom : IRoom
{
    public TestRoom(params (string Id, float Value)[] stats)
    {
        Stats = [.. stats.Select(s => new TestStat(s.Id, s.Value))];
    }

    public event Action<ISubFacility>? OnSubFacilityChanged { add { } remove { } }

    public event Action<IManager>? OnManagerChanged { add { } remove { } }

    public event Action<IActiveUpgrade?>? OnUpgradeStart { add { } remove { } }

    public event Action<int>? OnUpgradeEnd { add { } remove { } }

    public string InstanceId => "test_room";

    public string Name => "Test room";

    public RoomData RoomData { get; } = new("test_room", 1, RoomState.Idle);

    public IRoomConfig? RoomConfig => null;

    public IReadOnlyList<IStat> Stats { get; }

    /// <summary>The sub-facility every workplace belongs to, when set.</summary>
    public ISubFacility? OwningSubFacility { get; set; }

    public IReadOnlyList<ISubFacility> SubFacilities => [];

    public IReadOnlyList<IWorkPlace> WorkPlaces => [];

    public IManager? Manager => null;

    public string IdentityId => InstanceId;

    public int CurrentLevel => 1;

    public int GetMaxWorkers() => 0;

    public bool CanUpgrade(out string? failReason)
    {
        failReason = null;
        return true;
    }

    public void ApplySubFacilityTier(string subFacilityId, int tier, ISubFacilityConfig config, ISubFacilitiesConfig? groupConfig, SubFacilitiesGroup? group)
    {
    }

    public ISubFacility? GetSubFacilityBaseOnWorkPlace(string instanceId) => OwningSubFacility;

    public bool IsManagerPossible() => false;

    public IUpgradeConfig? GetNextUpgradeConfig() => null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade)
    {
    }

    public void OnUpgradeCompleted(int newLevel)
    {
    }
}

internal sealed class TestStat(string id, float value) : IStat
{
    public string StatId => id;

    public StatType StatType => StatType.Base;

    public IProperty<float> Value { get; } = new Property<float>(value);

    public void AddModifier(string modifierId, IModifier modifier) => throw new NotSupportedException();

    public bool RemoveModifier(string modifierId) => true;

    public void UpdateBaseValue(float newBaseValue) => Value.Value = newBaseValue;

    public bool ContainsModifier(string modifierId) => false;
}
