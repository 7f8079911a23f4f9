using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Rooms.Model;

/// <summary>One building of the outpost, levelled tier by tier through the upgrade service.</summary>
public interface IRoom : IUpgradable
{
    string InstanceId { get; }

    string Name { get; }

    RoomData RoomData { get; }

    IRoomConfig? RoomConfig { get; }

    IReadOnlyList<IStat> Stats { get; }

    IReadOnlyList<ISubFacility> SubFacilities { get; }

    /// <summary>The workplaces of built (or unlocked-from-start) sub-facilities, then the room's own.</summary>
    IReadOnlyList<IWorkPlace> WorkPlaces { get; }

    IManager? Manager { get; }

    event Action<ISubFacility>? OnSubFacilityChanged;

    event Action<IManager>? OnManagerChanged;

    /// <summary>The number of workplaces of type <see cref="WorkPlaceType.Work"/>.</summary>
    int GetMaxWorkers();

    bool CanUpgrade(out string? failReason);

    void ApplySubFacilityTier(string subFacilityId, int tier, ISubFacilityConfig config, ISubFacilitiesConfig? groupConfig, SubFacilitiesGroup? group);

    ISubFacility? GetSubFacilityBaseOnWorkPlace(string instanceId);

    bool IsManagerPossible();
}
