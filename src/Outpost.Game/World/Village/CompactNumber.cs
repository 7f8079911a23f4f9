using System.Globalization;

namespace Outpost.Game.World.Village;

/// <summary>Short amounts for the world's small labels: the number below 1,000, then one decimal and k, m, b or t.</summary>
internal static class CompactNumber
{
    private static readonly string[] Suffixes = ["k", "m", "b", "t"];

    public static string Format(long value)
    {
        if (value is > -1000 and < 1000)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        var scaled = (double)value;
        var index = -1;
        while (Math.Abs(scaled) >= 1000 && index < Suffixes.Length - 1)
        {
            scaled /= 1000;
            index++;
        }

        // One decimal is kept below 100 so that 1.5k and 15k stay distinct; it is dropped when it is 0.
        var text = Math.Abs(scaled) < 100 ? (Math.Truncate(scaled * 10) / 10).ToString("0.#", CultureInfo.InvariantCulture) : Math.Truncate(scaled).ToString(CultureInfo.InvariantCulture);
        return text + Suffixes[index];
    }
}
