using Outpost.Game.Gameplay.Common;

namespace Outpost.Game.World.Village;

/// <summary>The selected room of the village view.</summary>
public interface IRoomSelectionService
{
    /// <summary>The selected room id; empty when nothing is selected.</summary>
    IProperty<string> SelectedRoomId { get; }

    bool Selected { get; }

    void Select(string roomId);

    void Deselect();
}
