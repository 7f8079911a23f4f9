/*
 * Holds rooms and workers in lists and tells listeners of changes through events, raised
 * synchronously on the caller's thread. Rooms and workers are stored before they are announced, so
 * a handler finds the new one in the list. The upgrade methods only raise their event and store
 * nothing.
 */
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Workers.Model;

namespace Outpost.Benchmarks.Workers;

/// <summary>The village of the workers benchmark: holds its workers and announces each one.</summary>
internal sealed class BenchVillage : IVillage
{
    private readonly List<IRoom> _rooms = [];
    private readonly List<IWorker> _workers = [];

    public event Action<IRoom>? RoomAdded;

    public event Action<IRoom>? RoomRemoved;

    public event Action<IRoom>? RoomUpgraded;

    public event Action<IRoom>? RoomUnlocked;

    public event Action<ISubFacility>? SubFacilityUpgraded;

    public event Action<IWorker>? WorkerAdded;

    public IReadOnlyList<IRoom> Rooms => _rooms;

    public IReadOnlyList<IWorker> Workers => _workers;

    public Property<int> WorkerCountProperty { get; } = new(0);

    public int AvailableWorkersCount => 0;

    public void AddRoom(IRoom room)
    {
        _rooms.Add(room);
        RoomAdded?.Invoke(room);
    }

    public void UpgradeRoom(IRoom room) => RoomUpgraded?.Invoke(room);

    public void UpgradeSubFacility(ISubFacility subFacility) => SubFacilityUpgraded?.Invoke(subFacility);

    /// <summary>Adds a worker without announcing it, as if it was there before a listener started.</summary>
    public void AddExisting(IWorker worker) => _workers.Add(worker);

    public void Add(IWorker worker) => RegisterWorker(worker);

    /// <summary>
    /// The count is taken from the list, so workers put in by AddExisting are included: two of
    /// those and one registered give 3. It is set before the event, so handlers read the new
    /// number.
    /// </summary>
    public void RegisterWorker(IWorker worker)
    {
        _workers.Add(worker);
        WorkerCountProperty.Value = _workers.Count;
        WorkerAdded?.Invoke(worker);
    }

    /// <summary>
    /// Raises both events without touching the room list.
    /// </summary>
    public void RaiseUnused(IRoom room)
    {
        RoomRemoved?.Invoke(room);
        RoomUnlocked?.Invoke(room);
    }
}
