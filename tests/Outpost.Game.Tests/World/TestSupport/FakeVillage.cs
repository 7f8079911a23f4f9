/*
 * Holds a list of rooms and raises the added and upgraded events synchronously when the test calls
 * Add or Upgrade. The remaining events discard their subscribers, and there are no workers.
 */
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Tests.Rooms.TestSupport;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.World.TestSupport;

/// <summary>A village of the test's rooms that raises the events the test asks for.</summary>
internal sealed class FakeVillage : IVillage
{
    private readonly List<IRoom> _rooms = [];

    public event Action<IRoom>? RoomAdded;

    public event Action<IRoom>? RoomRemoved { add { } remove { } }

    public event Action<IRoom>? RoomUpgraded;

    public event Action<IRoom>? RoomUnlocked { add { } remove { } }

    public event Action<ISubFacility>? SubFacilityUpgraded { add { } remove { } }

    public event Action<IWorker>? WorkerAdded { add { } remove { } }

    public IReadOnlyList<IRoom> Rooms => _rooms;

    public IReadOnlyList<IWorker> Workers => [];

    public Property<int> WorkerCountProperty { get; } = new(0);

    public int AvailableWorkersCount => 0;

    public void RegisterWorker(IWorker worker)
    {
    }

    /// <summary>
    /// With announce false the room joins silently, as one that was already there before the code
    /// under test began to listen.
    /// </summary>
    public void Add(IRoom room, bool announce = true)
    {
        // The room is listed before the event, so a handler that reads Rooms already finds it.
        _rooms.Add(room);
        if (announce)
        {
            RoomAdded?.Invoke(room);
        }
    }

    public void Upgrade(TestRoom room, int tier)
    {
        // As the village does: its own upgrade-end handler announces the upgraded room first.
        room.RoomData.SetCurrentTier(tier);
        RoomUpgraded?.Invoke(room);
    }
}
