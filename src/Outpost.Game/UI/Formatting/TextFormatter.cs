using System.Globalization;

namespace Outpost.Game.UI.Formatting;

/// <summary>Idle-game numbers: whole numbers below a thousand, then one decimal and a suffix (K, M, B, T).</summary>
public static class TextFormatter
{
    private static readonly string[] Suffixes = ["", "K", "M", "B", "T"];

    public static string FormatFloat(float value)
    {
        var magnitude = Math.Abs(value);
        var index = 0;
        while (magnitude >= 1000f && index < Suffixes.Length - 1)
        {
            magnitude /= 1000f;
            index++;
        }

        var signed = value < 0 ? -magnitude : magnitude;
        return index == 0
            ? Math.Truncate(signed).ToString("0", CultureInfo.InvariantCulture)
            : (Math.Truncate(signed * 10f) / 10f).ToString("0.#", CultureInfo.InvariantCulture) + Suffixes[index];
    }
}
