using Outpost.Engine.Scenes;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Rooms.Factory;

/// <summary>Turns room ids and configurations into live rooms of the right kind, and rooms into their views.</summary>
public interface IRoomFactory
{
    /// <summary>A room with fresh data (tier 0, Idle); an unknown id is an argument error.</summary>
    IRoom CreateRoom(string roomId);

    IRoom CreateRoom(string roomId, RoomData roomData);

    IRoom CreateRoom(IRoomConfig roomConfig);

    /// <summary>Not supported: views are built asynchronously.</summary>
    IRoomVisual CreateRoomVisual(IRoom room, int id, Transform parent);

    /// <summary>The room's view at its current tier, or null when the tier names no view or the view has no room contract.</summary>
    Task<IRoomVisual?> CreateRoomVisualAsync(IRoom room, int id, Transform? parent);
}
