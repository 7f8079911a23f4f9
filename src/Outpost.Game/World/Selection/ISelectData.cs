using Outpost.Game.World.Rooms;

namespace Outpost.Game.World.Selection;

/// <summary>A mirror of the selected room id that views read.</summary>
public interface ISelectData
{
    string SelectedRoomId { get; set; }

    /// <summary>The selected room's view, or null when nothing is selected or the room has no view.</summary>
    IRoomVisual? SelectedRoom { get; }

    void SetRoom(string roomId);
}
