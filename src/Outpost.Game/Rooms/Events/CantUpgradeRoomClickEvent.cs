namespace Outpost.Game.Rooms.Events;

/// <summary>The player tapped the upgrade of a room that cannot upgrade.</summary>
public sealed class CantUpgradeRoomClickEvent
{
}
