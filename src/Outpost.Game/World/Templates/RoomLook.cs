using Outpost.Engine.Mathematics;

namespace Outpost.Game.World.Templates;

/// <summary>
/// How one room of the outpost is drawn: its kind of furnishing, its wall colour, the visual id of its fixed
/// workplace (empty when it has none) and the sub-facility ids its spawn points take, left to right.
/// </summary>
public sealed record RoomLook(string RoomId, RoomKind Kind, Color WallColor, string FixedWorkPlaceVisualId, IReadOnlyList<string> SubFacilityIds)
{
    /// <summary>The resource the room's work pays, which its HUD counter shows; empty for rooms that pay none.</summary>
    public string ResourceId { get; init; } = string.Empty;

    /// <summary>The template key of the room at the tier a view mapping starts from (1, 4 or 8).</summary>
    public string ViewKey(int tier) => "rooms/" + RoomId + "/view_" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The template key of a sub-facility.</summary>
    public string SubFacilityKey(string subFacilityId) => "rooms/" + RoomId + "/" + subFacilityId;

    /// <summary>The visual id a sub-facility's workplace view carries.</summary>
    public string SubFacilityWorkPlaceVisualId(string subFacilityId) => RoomId + "_" + subFacilityId;
}
