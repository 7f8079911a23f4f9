/*
 * Lets other code read the outpost's rooms and workers and follow their changes.
 */
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Workers.Model;

using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;

namespace Outpost.Game.Rooms.Village;

/// <summary>The root of rooms and workers.</summary>
public interface IVillage
{
    event Action<IRoom> RoomAdded;

    event Action<IRoom> RoomRemoved;

    event Action<IRoom> RoomUpgraded;

    event Action<IRoom> RoomUnlocked;

    event Action<ISubFacility> SubFacilityUpgraded;

    event Action<IWorker> WorkerAdded;

    IReadOnlyList<IRoom> Rooms { get; }

    IReadOnlyList<IWorker> Workers { get; }

    Property<int> WorkerCountProperty { get; }

    /// <summary>
    /// Village sums the rooms' worker stats, each cut to a whole number: 2.9 and 3 give 5, however
    /// many workers are registered.
    /// </summary>
    int AvailableWorkersCount { get; }

    void RegisterWorker(IWorker worker);
}
