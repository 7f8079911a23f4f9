using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Rooms.Furnace;

/// <summary>
/// Remembers the furnace as it registers with the room registry (a later furnace replaces an earlier one). It must be
/// created before rooms are built, or it misses the registration.
/// </summary>
public sealed class FurnaceService : IFurnaceService
{
    private readonly IRoomRegistry _roomRegistry;
    private IFurnaceRoom? _furnace;

    public FurnaceService(IRoomRegistry roomRegistry)
    {
        ArgumentNullException.ThrowIfNull(roomRegistry);
        _roomRegistry = roomRegistry;
        _roomRegistry.RoomRegistered += OnRoomRegistered;
    }

    // Prerequisites and the village view ask before the furnace exists; no furnace means the outpost has no tier yet.
    public int GlobalTier => _furnace?.GlobalTier ?? 0;

    public void SetFurnace(IFurnaceRoom furnaceRoom) => _furnace = furnaceRoom;

    private void OnRoomRegistered(IRoom room)
    {
        if (room is IFurnaceRoom furnace)
        {
            _furnace = furnace;
        }
    }
}
