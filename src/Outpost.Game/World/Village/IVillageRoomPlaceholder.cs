using Outpost.Game.World.Rooms;

namespace Outpost.Game.World.Village;

/// <summary>A slot of the village that a room view is placed into.</summary>
public interface IVillageRoomPlaceholder
{
    IRoomVisual? RoomVisual { get; }

    /// <summary>True while the slot's "+" indicator is shown.</summary>
    bool IsSelectable { get; }
}
