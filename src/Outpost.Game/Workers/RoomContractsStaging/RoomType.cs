/*
 * Gives each room kind an explicit number, and a RoomType field left unset reads as Default.
 */
namespace Outpost.Game.Rooms.Model;

/// <summary>The kind of a room.</summary>
public enum RoomType
{
    Default = 0,
    Furnace = 1,
    LivingRoom = 2,
    Kitchen = 3,
    Chainsaw = 4,
    Orangery = 5,
    Furniture = 6,
    IronMine = 7,
    Pipe = 8,
    CoalMine = 9,
}
