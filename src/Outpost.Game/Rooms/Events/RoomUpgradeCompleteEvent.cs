using Outpost.Game.Rooms.Model;

namespace Outpost.Game.Rooms.Events;

/// <summary>A room's upgrade has ended.</summary>
public sealed class RoomUpgradeCompleteEvent
{
    public RoomUpgradeCompleteEvent(IRoom room) => Room = room;

    public IRoom Room { get; }
}
