using System.Globalization;

namespace Outpost.Game.Core;

/// <summary>Small formatting helpers shared by the screens.</summary>
public static class Extensions
{
    /// <summary>
    /// Days, hours, minutes and seconds joined by <paramref name="separator"/>, dropping leading days and hours
    /// that are zero: 1:2:03:04, 5:03:04, 3:04.
    /// </summary>
    public static string FormatedDateTime(this TimeSpan span, string separator)
    {
        var culture = CultureInfo.InvariantCulture;
        var minutes = span.Minutes.ToString("00", culture);
        var seconds = span.Seconds.ToString("00", culture);
        if (span.Days >= 1)
        {
            return string.Join(separator, span.Days.ToString(culture), span.Hours.ToString(culture), minutes, seconds);
        }

        if (span.Hours >= 1)
        {
            return string.Join(separator, span.Hours.ToString(culture), minutes, seconds);
        }

        return string.Join(separator, span.Minutes.ToString(culture), seconds);
    }
}
