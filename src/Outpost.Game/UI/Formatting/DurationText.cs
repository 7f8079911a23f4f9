using System.Globalization;

namespace Outpost.Game.UI.Formatting;

/// <summary>
/// A duration in whole seconds as the room widgets write it: "hh:mm:ss" from one hour up, with the total hours (a
/// day and more reads "25:00:00", never wraps to "01:00:00"), else "mm:ss".
/// </summary>
public static class DurationText
{
    public static string Format(double seconds)
    {
        var total = (long)Math.Max(0d, Math.Floor(seconds));
        var hours = total / 3600;
        var minutes = (int)(total / 60 % 60);
        var rest = (int)(total % 60);
        return hours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, rest)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, rest);
    }
}
