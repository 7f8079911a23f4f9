/*
 * Lists the rooms as plain data, from which RoomTemplate takes colours, furniture, slots and
 * counters. A change to an entry therefore changes the built room with no change to the building
 * code.
 */
using Outpost.Engine.Mathematics;

namespace Outpost.Game.World.Templates;

/// <summary>The look of every room of the outpost's content.</summary>
public static class RoomLooks
{
    /// <summary>The tiers at which a room's view changes, as the rooms' view mappings name them.</summary>
    public static readonly int[] ViewTiers = [1, 4, 8];

    /// <summary>
    /// Empty values switch features off: a room with no workplace id gets no fixed workplace, and
    /// one with no ResourceId gets no counter. The sub-facility ids run left to right, and
    /// RoomTemplate makes a slot for no more than the three positions in SlotX. The ids are also
    /// used to form template keys and visual ids in RoomLook, so renaming one changes those keys
    /// too.
    /// </summary>
    public static IReadOnlyList<RoomLook> All { get; } =
    [
        new("furnace", RoomKind.Furnace, Color.FromHex("#6E4C3A"), string.Empty, []),
        new("living_room_1", RoomKind.Bunkhouse, Color.FromHex("#9A6A45"), string.Empty, ["bunks_1", "bunks_2", "bunks_3"]),
        new("kitchen_room", RoomKind.Kitchen, Color.FromHex("#A57A4E"), "kitchen_room_stove", ["tables_1", "tables_2", "tables_3"]) { ResourceId = "soup" },
        new("chainsaw_room", RoomKind.Sawmill, Color.FromHex("#91693F"), "chainsaw_room_saw", ["saws_1", "saws_2", "saws_3"]) { ResourceId = "wood" },
        new("grow_room", RoomKind.Orangery, Color.FromHex("#6E7E4E"), "grow_room_planter", ["beds_green_1", "beds_green_2", "beds_green_3"]) { ResourceId = "food" },
        new("coalmine_room", RoomKind.CoalMine, Color.FromHex("#5E5650"), "coalmine_room_coal_face", ["coal_drills_1", "coal_drills_2", "coal_drills_3"]) { ResourceId = "coal" },
        new("ironmine_room", RoomKind.IronMine, Color.FromHex("#705A4C"), "ironmine_room_iron_face", ["iron_drills_1", "iron_drills_2", "iron_drills_3"]) { ResourceId = "iron" },
        new("furniture_room", RoomKind.Workshop, Color.FromHex("#A8784A"), "furniture_room_workbench", ["benches_1", "benches_2", "benches_3"]) { ResourceId = "furniture" },
        new("pipe_room", RoomKind.PipeWorks, Color.FromHex("#67737E"), "pipe_room_press", ["presses_1", "presses_2", "presses_3"]) { ResourceId = "Pipe" },
        new("living_room_2", RoomKind.Quarters, Color.FromHex("#9C7049"), string.Empty, ["beds_2_1", "beds_2_2", "beds_2_3"]),
        new("living_room_3", RoomKind.Quarters, Color.FromHex("#A6774C"), string.Empty, ["beds_3_1", "beds_3_2", "beds_3_3"]),
    ];
}
