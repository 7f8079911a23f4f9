using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Rooms.Model;

/// <summary>A room of the outpost, as far as workers and managers read it.</summary>
public interface IRoom : IUpgradable
{
    /// <summary>The room's identity: its configuration's room id.</summary>
    string InstanceId { get; }

    string Name { get; }

    IRoomConfig? RoomConfig { get; }

    IReadOnlyList<IStat> Stats { get; }

    IReadOnlyList<ISubFacility> SubFacilities { get; }

    IManager? Manager { get; }

    event Action<ISubFacility> OnSubFacilityChanged;

    event Action<IManager> OnManagerChanged;

    /// <summary>The number of the room's workplaces where a worker works (resting places do not count).</summary>
    int GetMaxWorkers();

    bool IsManagerPossible();
}
