using System.Globalization;

namespace Outpost.Game.UI.Clock;

/// <summary>
/// The "HH:mm" text of a time of day. The clock's label changes every game minute, twice a real second, so the
/// 1440 texts of a day are made once and shared: showing the time then costs no string at all.
/// </summary>
public static class ClockTexts
{
    private const int MinutesInDay = 24 * 60;

    private static readonly string[] Texts = Build();

    /// <summary>The text of the minute <paramref name="secondsOfDay"/> falls in, wrapped into one day.</summary>
    public static string Of(float secondsOfDay)
    {
        var minute = float.IsFinite(secondsOfDay) ? (int)MathF.Floor(secondsOfDay / 60f) % MinutesInDay : 0;
        return Texts[minute < 0 ? minute + MinutesInDay : minute];
    }

    private static string[] Build()
    {
        var texts = new string[MinutesInDay];
        for (var i = 0; i < MinutesInDay; i++)
        {
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"{i / 60:00}:{i % 60:00}");
        }

        return texts;
    }
}
