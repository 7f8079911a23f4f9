/*
 * Gives workplace and view code an IRoom with mostly fixed answers, so that no real room has to be
 * built. Both public constructors pass through the private one, which creates the RoomData and
 * stores the stats, each a TestStat when given as id and value. The room's tier lives in RoomData,
 * where OnUpgradeCompleted writes it and CurrentLevel reads it.
 */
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

/// <summary>
/// A room with an id, a tier, a state and stats (fractional ones too) and nothing else, for workplace and view
/// tests; a test raises its upgrade events by calling the upgrade hooks.
/// </summary>
internal sealed class TestRoom : IRoom
{
    /// <summary>
    /// Calling it with ("work_time", 0.5f) gives an idle room of tier 1 with that one stat; calling
    /// it with nothing gives the same room without stats.
    /// </summary>
    public TestRoom(params (string Id, float Value)[] stats)
        : this("test_room", "Test room", 1, RoomState.Idle, [.. stats.Select(s => new TestStat(s.Id, s.Value))])
    {
    }

    public TestRoom(string id, int tier = 1, RoomState state = RoomState.Idle)
        : this(id, id, tier, state, [])
    {
    }

    private TestRoom(string id, string name, int tier, RoomState state, IReadOnlyList<IStat> stats)
    {
        InstanceId = id;
        Name = name;
        RoomData = new RoomData(id, tier, state);
        Stats = stats;
    }

    /// <summary>
    /// Handlers for this event and the manager event are dropped, unlike those of the two upgrade
    /// events below, which the hooks raise.
    /// </summary>
    public event Action<ISubFacility>? OnSubFacilityChanged { add { } remove { } }

    public event Action<IManager>? OnManagerChanged { add { } remove { } }

    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public string InstanceId { get; }

    public string Name { get; }

    public RoomData RoomData { get; }

    public IRoomConfig? RoomConfig => null;

    public IReadOnlyList<IStat> Stats { get; }

    /// <summary>The sub-facility every workplace belongs to, when set.</summary>
    public ISubFacility? OwningSubFacility { get; set; }

    public IReadOnlyList<ISubFacility> SubFacilities => [];

    public IReadOnlyList<IWorkPlace> WorkPlaces => [];

    public IManager? Manager => null;

    public string IdentityId => InstanceId;

    public int CurrentLevel => RoomData.CurrentTier;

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

    /// <summary>
    /// Null makes FakeUpgradeService refuse to start an upgrade for this room, so a test calls the
    /// hooks directly.
    /// </summary>
    public IUpgradeConfig? GetNextUpgradeConfig() => null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade) => OnUpgradeStart?.Invoke(upgrade);

    public void OnUpgradeCompleted(int newLevel)
    {
        // The tier is written before the event is raised, so a handler that reads CurrentLevel
        // gets the new tier.
        RoomData.SetCurrentTier(newLevel);
        OnUpgradeEnd?.Invoke(newLevel);
    }
}

internal sealed class TestStat(string id, float value) : IStat
{
    public string StatId => id;

    public StatType StatType => StatType.Base;

    public IProperty<float> Value { get; } = new Property<float>(value);

    /// <summary>
    /// Throws so that a test relying on modifiers fails visibly; RemoveModifier, in contrast,
    /// reports success and changes nothing.
    /// </summary>
    public void AddModifier(string modifierId, IModifier modifier) => throw new NotSupportedException();

    public bool RemoveModifier(string modifierId) => true;

    /// <summary>
    /// With no modifiers to apply, the base value is also the final value and goes straight into
    /// Value.
    /// </summary>
    public void UpdateBaseValue(float newBaseValue) => Value.Value = newBaseValue;

    public bool ContainsModifier(string modifierId) => false;
}
