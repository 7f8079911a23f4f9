using Outpost.Game.Gameplay.Common;

namespace Outpost.Game.World.Village;

/// <summary>
/// The selected room of the village view, the on/off switch of selection and the room filter. The last call wins:
/// switches are neither counted nor stacked.
/// </summary>
public interface IRoomSelectionService
{
    /// <summary>Raised with the room id after a room is selected.</summary>
    event Action<string>? OnRoomSelect;

    /// <summary>Raised with the old room id when a room is deselected, before the selection is cleared.</summary>
    event Action<string>? OnRoomDeselect;

    /// <summary>The selected room id; empty when nothing is selected.</summary>
    IProperty<string> SelectedRoomId { get; }

    /// <summary>True while a selected room has a view.</summary>
    bool Selected { get; }

    void Select(string roomId);

    void Deselect();

    /// <summary>Switches selection on or off; while off, select and deselect only log.</summary>
    void SetModeActive(bool active);

    /// <summary>Restricts selection to these rooms; null or empty lifts the restriction.</summary>
    void SetRoomFilter(string[]? roomIds);
}
