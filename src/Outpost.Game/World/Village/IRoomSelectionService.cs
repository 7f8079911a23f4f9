using Outpost.Game.Gameplay.Common;

namespace Outpost.Game.World.Village;

/// <summary>The selected room of the village view.</summary>
public interface IRoomSelectionService
{
    /// <summary>Raised with the room id after a room is selected.</summary>
    event Action<string>? OnRoomSelect;

    /// <summary>Raised with the old room id when a room is deselected, before the selection is cleared.</summary>
    event Action<string>? OnRoomDeselect;

    /// <summary>The selected room id; empty when nothing is selected.</summary>
    IProperty<string> SelectedRoomId { get; }

    bool Selected { get; }

    void Select(string roomId);

    void Deselect();
}
