namespace Outpost.Game.Rooms.Events;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>The player tapped the upgrade of a room that cannot upgrade.</summary>
public sealed class CantUpgradeRoomClickEvent
{
}
