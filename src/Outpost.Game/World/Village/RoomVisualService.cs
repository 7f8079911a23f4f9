/*
 * Joins two streams of events that can come in either order: what happens to a room, and when a
 * view for it registers. The handlers on a room look its view up by id at each call instead of
 * holding on to it, because an upgrade replaces the view. When no view is found they do nothing,
 * and OnVisualRegistered later brings the new view up to date from the room's current data. An
 * ended upgrade is the exception: its id waits in the pending set until that registration.
 */
using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Events;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Rooms;
using VillageModel = Outpost.Game.Rooms.Village.IVillage;

namespace Outpost.Game.World.Village;

/// <summary>
/// Keeps every registered room view in step with its room's tier, state and running upgrade, and announces the end
/// of each room upgrade with <see cref="RoomUpgradeCompleteEvent"/>. A room's view is rebuilt for its new tier when
/// its upgrade ends; when the new view is not registered yet at that moment, the announcement waits for it, so that
/// every upgrade is announced once.
/// </summary>
public sealed class RoomVisualService : IRoomVisualService, IInitializable, IDisposable
{
    private readonly VillageModel _village;
    private readonly IRoomVisualRegistry _registry;
    private readonly IRoomRegistry _rooms;
    private readonly IUpgradeService _upgrades;
    private readonly IEventService _events;
    /// <summary>
    /// Ids of rooms whose upgrade ended while no view was registered; OnUpgradeEnd adds them and
    /// OnVisualRegistered takes them out.
    /// </summary>
    private readonly HashSet<string> _pendingCompletions = new(StringComparer.Ordinal);

    public RoomVisualService(VillageModel village, IRoomVisualRegistry registry, IRoomRegistry rooms, IUpgradeService upgrades, IEventService events)
    {
        _village = village ?? throw new ArgumentNullException(nameof(village));
        _registry = registry ?? throw new ArgumentNullException(nameof(registry));
        _rooms = rooms ?? throw new ArgumentNullException(nameof(rooms));
        _upgrades = upgrades ?? throw new ArgumentNullException(nameof(upgrades));
        _events = events ?? throw new ArgumentNullException(nameof(events));
    }

    public void Initialize()
    {
        _registry.OnRegistered += OnVisualRegistered;
        _village.RoomAdded += OnRoomAdded;
        _village.RoomUnlocked += OnRoomUnlocked;
        foreach (var room in _village.Rooms)
        {
            OnRoomAdded(room);
        }
    }

    public void Dispose()
    {
        _registry.OnRegistered -= OnVisualRegistered;
        _village.RoomAdded -= OnRoomAdded;
        _village.RoomUnlocked -= OnRoomUnlocked;
    }

    private static void SyncVisualState(IRoom room, IRoomVisual view)
    {
        // Other states leave the view as it is, so a change to Upgrading does not wipe the look
        // that ShowUpgrading set.
        if (room.RoomData.RoomState is RoomState.Idle or RoomState.Active)
        {
            view.ShowIdle();
        }
    }

    private void OnRoomAdded(IRoom room)
    {
        var id = room.RoomData.RoomId;
        room.OnUpgradeStart += upgrade =>
        {
            if (upgrade is not null && _registry.TryGet(id, out var view))
            {
                view.ShowUpgrading(upgrade);
            }
        };
        room.OnUpgradeEnd += _ => OnUpgradeEnd(id);
        room.RoomData.CurrentTierProperty.OnChanged += tier =>
        {
            if (_registry.TryGet(id, out var view))
            {
                view.Initialize(id, tier, room);
                SyncVisualState(room, view);
            }
        };
        room.RoomData.RoomStateProperty.OnChanged += _ =>
        {
            if (_registry.TryGet(id, out var view))
            {
                SyncVisualState(room, view);
            }
        };
    }

    private void OnRoomUnlocked(IRoom room)
    {
        if (_registry.TryGet(room.RoomData.RoomId, out var view))
        {
            SyncVisualState(room, view);
        }
    }

    private void OnVisualRegistered(string roomId, IRoomVisual view)
    {
        // Returning here leaves a pending id in the set, so a later registration can still
        // announce it.
        if (!_rooms.TryGetRoom(roomId, out var room))
        {
            return;
        }

        view.Initialize(room.RoomData.RoomId, room.RoomData.CurrentTier, room);
        // Covers a view that registers in the middle of an upgrade, after OnUpgradeStart has
        // already passed it by.
        if (room.RoomData.RoomState == RoomState.Upgrading && _upgrades.TryGetActiveUpgrade(room.IdentityId, out var upgrade))
        {
            view.ShowUpgrading(upgrade);
        }
        else
        {
            SyncVisualState(room, view);
        }

        // Remove is true only if the id was waiting, so the wait is used up here: the first
        // registration after the upgrade announces it, and the next one finds nothing to announce.
        if (_pendingCompletions.Remove(roomId))
        {
            view.ShowIdle();
            _events.Invoke(new RoomUpgradeCompleteEvent(room));
        }
    }

    private void OnUpgradeEnd(string roomId)
    {
        if (!_registry.TryGet(roomId, out var view))
        {
            // The room's view is being rebuilt for its new tier: announce when it registers.
            _pendingCompletions.Add(roomId);
            return;
        }

        view.ShowIdle();
        // An id the room registry does not know still gets its idle look, but no event, since the
        // event carries the room.
        if (_rooms.GetRoom(roomId) is { } room)
        {
            _events.Invoke(new RoomUpgradeCompleteEvent(room));
        }
    }
}
