/*
 * Gives code fixed names for room ids, which the registry compares ordinally, so case and
 * underscores must match exactly.
 */
namespace Outpost.Game.Rooms;

/// <summary>The room ids that code names directly; each room configuration's id must match.</summary>
public static class RoomConstants
{
    public const string FURNACE_ROOM_ID = "furnace";
    public const string KITCHEN_ROOM_ID = "kitchen_room";
    public const string CHAINSAW_ROOM_ID = "chainsaw_room";
    /// <summary>
    /// The value differs from the constant's name; data and saves carry "grow_room".
    /// </summary>
    public const string ORANGERY_ROOM_ID = "grow_room";
    public const string FURNITURE_ROOM_ID = "furniture_room";
    /// <summary>
    /// Here "ironmine" is one word, unlike in the constant's name.
    /// </summary>
    public const string IRON_MINE_ROOM_ID = "ironmine_room";
    public const string PIPE_ROOM_ID = "pipe_room";
    public const string COALMINE_ROOM_ID = "coalmine_room";
    public const string LIVING_1_ROOM_ID = "living_room_1";
    public const string LIVING_2_ROOM_ID = "living_room_2";
    public const string LIVING_3_ROOM_ID = "living_room_3";
}
