using System.Globalization;

namespace Outpost.Game.UI.Formatting;

/// <summary>
/// The short number form every counter shows: below a thousand the number itself with at most one decimal, from a
/// thousand on the value scaled by a power of a thousand with at most two decimals and a suffix ("k", "m", "b", "t",
/// then two letters "aa", "ab" and so on). The suffix is chosen before rounding, so 999,999 reads "1000k". Written in
/// the current number locale, never with group separators.
/// </summary>
public static class TextFormatter
{
    /// <summary>Suffixes by the number of thousand-groups; index 0 is never used.</summary>
    public static readonly IReadOnlyList<string> StandardSuffixes = ["", "k", "m", "b", "t"];

    /// <summary>The text of a single-precision value; all arithmetic in single precision.</summary>
    public static string FormatFloat(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        var magnitude = MathF.Abs(value);
        if (magnitude < 1000f)
        {
            return value % 1f != 0f ? value.ToString("0.#", culture) : ((int)value).ToString(culture);
        }

        var k = (int)MathF.Floor(MathF.Log10(magnitude) / 3f);
        var scaled = value / MathF.Pow(1000f, k);
        var number = scaled % 1f != 0f ? scaled.ToString("0.##", culture) : ((int)scaled).ToString(culture);
        return number + Suffix(k);
    }

    /// <summary>The text of a double-precision value; all arithmetic in double precision.</summary>
    public static string FormatIdleNumber(double value)
    {
        var culture = CultureInfo.CurrentCulture;
        var magnitude = Math.Abs(value);
        if (magnitude < 1000d)
        {
            return value % 1d != 0d ? value.ToString("0.#", culture) : ((long)value).ToString(culture);
        }

        var k = (int)Math.Floor(Math.Log10(magnitude) / 3d);
        var scaled = value / Math.Pow(1000d, k);
        var number = scaled % 1d != 0d ? scaled.ToString("0.##", culture) : ((long)scaled).ToString(culture);
        return number + Suffix(k);
    }

    private static string Suffix(int k) => k < StandardSuffixes.Count ? StandardSuffixes[k] : GetAlphabetSuffix(k - StandardSuffixes.Count);

    private static string GetAlphabetSuffix(int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", (char)('a' + (index / 26)), (char)('a' + (index % 26)));
}
