using System.Globalization;
using Outpost.Game.Rooms.Model;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>A room's title on its screens: the bare name at level 0, else the name and its level in a colour.</summary>
public static class RoomTitle
{
    public const string Format = "{0} <color=#{1}>Lvl {2}</color>";

    public static string For(IRoom room, string hex)
    {
        ArgumentNullException.ThrowIfNull(room);
        return room.CurrentLevel == 0 ? room.Name : string.Format(CultureInfo.InvariantCulture, Format, room.Name, hex, room.CurrentLevel);
    }
}
