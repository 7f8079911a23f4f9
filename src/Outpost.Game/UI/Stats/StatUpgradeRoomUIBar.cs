using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.Stats;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Marks a room's stat-upgrade bar with the id of the room it belongs to; it has no behaviour of its own.</summary>
public sealed class StatUpgradeRoomUIBar : Component
{
    public string RoomId { get; set; } = string.Empty;
}
