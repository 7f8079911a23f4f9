/*
 * Provides a room whose identity, tier and state come from the constructor, with empty lists or
 * null for everything a room may own. The test plays the upgrade process by calling
 * OnUpgradeStarted and OnUpgradeCompleted, which pass the news on to subscribers.
 */
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.World.TestSupport;

/// <summary>A room with an id and a state and nothing else, whose upgrade events the test raises.</summary>
internal sealed class WorldRoom(string id, int tier = 1, RoomState state = RoomState.Idle) : IRoom
{
    public event Action<ISubFacility>? OnSubFacilityChanged { add { } remove { } }

    public event Action<IManager>? OnManagerChanged { add { } remove { } }

    public event Action<IActiveUpgrade?>? OnUpgradeStart;

    public event Action<int>? OnUpgradeEnd;

    public string InstanceId => id;

    public string Name => id;

    /// <summary>
    /// Created once and shared with callers, so a tier set on it directly also changes
    /// CurrentLevel, but raises no upgrade event of this room.
    /// </summary>
    public RoomData RoomData { get; } = new(id, tier, state);

    public IRoomConfig? RoomConfig => null;

    public IReadOnlyList<IStat> Stats => [];

    public IReadOnlyList<ISubFacility> SubFacilities => [];

    public IReadOnlyList<IWorkPlace> WorkPlaces => [];

    public IManager? Manager => null;

    public string IdentityId => id;

    public int CurrentLevel => RoomData.CurrentTier;

    public int GetMaxWorkers() => 0;

    /// <summary>
    /// Allows an upgrade at any tier, even though GetNextUpgradeConfig has none to offer.
    /// </summary>
    public bool CanUpgrade(out string? failReason)
    {
        failReason = null;
        return true;
    }

    public void ApplySubFacilityTier(string subFacilityId, int tier, ISubFacilityConfig config, ISubFacilitiesConfig? groupConfig, SubFacilitiesGroup? group)
    {
    }

    public ISubFacility? GetSubFacilityBaseOnWorkPlace(string instanceId) => null;

    public bool IsManagerPossible() => false;

    public IUpgradeConfig? GetNextUpgradeConfig() => null;

    public void OnUpgradeStarted(IActiveUpgrade? upgrade) => OnUpgradeStart?.Invoke(upgrade);

    public void OnUpgradeCompleted(int newLevel)
    {
        // The tier is stored before the event: completing level 2 on a tier 1 room lets handlers
        // read CurrentLevel as 2.
        RoomData.SetCurrentTier(newLevel);
        OnUpgradeEnd?.Invoke(newLevel);
    }
}
