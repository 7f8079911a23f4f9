namespace Outpost.Game.Gameplay.Events;

/// <summary>A room view was selected, before the camera zooms to it.</summary>
public sealed class RoomSelectEvent
{
}
