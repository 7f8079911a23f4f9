namespace Outpost.Game.World.Village;

/// <summary>The village view, as far as conditions ask it.</summary>
public interface IVillageVisual
{
    /// <summary>True when the view has a placeholder for the room and that placeholder is selectable.</summary>
    bool IsRoomSelectable(string roomId);
}
