using System.Numerics;

namespace Outpost.Game.World.Templates;

/// <summary>
/// Where the outpost's room slots sit in the cliff, by location. Location 0 (the core round the furnace) shows from the
/// start; location i shows once the furnace reaches tier i, and the next one is foreshadowed.
/// </summary>
public static class VillageLayout
{
    public const float ColumnPitch = 4.4f;
    public const float RowPitch = 4.1f;

    /// <summary>Floor height of the top row.</summary>
    public const float TopRowFloor = 3.5f;

    /// <summary>Height of the snow surface above the cliff.</summary>
    public const float Surface = 7.6f;

    /// <summary>The box the camera's view stays inside.</summary>
    public static readonly Vector3 BoundsCenter = new(0f, -1.0f, 0f);

    public static readonly Vector3 BoundsSize = new(13.6f, 24.2f, 0.1f);

    /// <summary>The slots of each location: room id, column (-1, 0, 1) and row (0 at the top).</summary>
    public static IReadOnlyList<IReadOnlyList<(string RoomId, int Column, int Row)>> Locations { get; } =
    [
        [("living_room_1", -1, 0), ("furnace", 0, 0), ("kitchen_room", 1, 0), ("chainsaw_room", -1, 1), ("grow_room", 0, 1)],
        [("coalmine_room", 1, 1), ("ironmine_room", -1, 2)],
        [("furniture_room", 0, 2), ("pipe_room", 1, 2)],
        [("living_room_2", -1, 3), ("living_room_3", 1, 3)],
    ];

    public static Vector3 SlotPosition(int column, int row) => new(column * ColumnPitch, TopRowFloor - (row * RowPitch), 0f);
}
