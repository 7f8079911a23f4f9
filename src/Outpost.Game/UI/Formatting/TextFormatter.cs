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

    // Room for any value's text: a double's "0.##" form is at most a few dozen characters, the suffix two.
    private const int MaxLength = 64;

    /// <summary>The text of a single-precision value; all arithmetic in single precision.</summary>
    public static string FormatFloat(float value)
    {
        // Below a thousand there is no suffix: the number's own text (the runtime keeps small integers' texts).
        if (MathF.Abs(value) < 1000f)
        {
            return value % 1f != 0f ? value.ToString("0.#", CultureInfo.CurrentCulture) : ((int)value).ToString(CultureInfo.CurrentCulture);
        }

        Span<char> text = stackalloc char[MaxLength];
        return TryFormatFloat(value, text, out var written) ? new string(text[..written]) : value.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The text of a double-precision value; all arithmetic in double precision.</summary>
    public static string FormatIdleNumber(double value)
    {
        if (Math.Abs(value) < 1000d)
        {
            return value % 1d != 0d ? value.ToString("0.#", CultureInfo.CurrentCulture) : ((long)value).ToString(CultureInfo.CurrentCulture);
        }

        Span<char> text = stackalloc char[MaxLength];
        return TryFormatIdleNumber(value, text, out var written) ? new string(text[..written]) : value.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>
    /// Two values in <paramref name="format"/> (a composite format with the places {0} and {1}, such as have/need),
    /// each written as <see cref="FormatFloat"/> writes it. A wallet amount changes such texts many times a second,
    /// so the text is built in place and the returned string is the only allocation; a place with an alignment or a
    /// format of its own goes through the general composite formatting.
    /// </summary>
    public static string FormatFloats(string format, float first, float second)
    {
        ArgumentNullException.ThrowIfNull(format);
        Span<char> text = stackalloc char[256];
        return TryFillPlaces(format, first, second, text, out var written)
            ? new string(text[..written])
            : string.Format(CultureInfo.CurrentCulture, format, FormatFloat(first), FormatFloat(second));
    }

    /// <summary><see cref="FormatFloats"/> into <paramref name="destination"/>; false when it does not fit or a place has a format of its own.</summary>
    public static bool TryFormatFloats(string format, float first, float second, Span<char> destination, out int written)
    {
        ArgumentNullException.ThrowIfNull(format);
        return TryFillPlaces(format, first, second, destination, out written);
    }

    /// <summary><see cref="FormatFloat"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormatFloat(float value, Span<char> destination, out int written)
    {
        var culture = CultureInfo.CurrentCulture;
        var magnitude = MathF.Abs(value);
        if (magnitude < 1000f)
        {
            return value % 1f != 0f ? value.TryFormat(destination, out written, "0.#", culture) : ((int)value).TryFormat(destination, out written, default, culture);
        }

        var k = (int)MathF.Floor(MathF.Log10(magnitude) / 3f);
        var scaled = value / MathF.Pow(1000f, k);
        var number = scaled % 1f != 0f ? scaled.TryFormat(destination, out written, "0.##", culture) : ((int)scaled).TryFormat(destination, out written, default, culture);
        return number && TryAppendSuffix(k, destination, ref written);
    }

    /// <summary><see cref="FormatIdleNumber"/> into <paramref name="destination"/>; false when it does not fit.</summary>
    public static bool TryFormatIdleNumber(double value, Span<char> destination, out int written)
    {
        var culture = CultureInfo.CurrentCulture;
        var magnitude = Math.Abs(value);
        if (magnitude < 1000d)
        {
            return value % 1d != 0d ? value.TryFormat(destination, out written, "0.#", culture) : ((long)value).TryFormat(destination, out written, default, culture);
        }

        var k = (int)Math.Floor(Math.Log10(magnitude) / 3d);
        var scaled = value / Math.Pow(1000d, k);
        var number = scaled % 1d != 0d ? scaled.TryFormat(destination, out written, "0.##", culture) : ((long)scaled).TryFormat(destination, out written, default, culture);
        return number && TryAppendSuffix(k, destination, ref written);
    }

    private static bool TryAppendSuffix(int k, Span<char> destination, ref int written)
    {
        var rest = destination[written..];
        if (k < StandardSuffixes.Count)
        {
            var suffix = StandardSuffixes[k];
            if (!suffix.TryCopyTo(rest))
            {
                return false;
            }

            written += suffix.Length;
            return true;
        }

        // Two letters from "aa" on.
        var index = k - StandardSuffixes.Count;
        if (rest.Length < 2)
        {
            return false;
        }

        rest[0] = (char)('a' + (index / 26));
        rest[1] = (char)('a' + (index % 26));
        written += 2;
        return true;
    }

    // Copies the format's text, writing the values at "{0}" and "{1}" and one brace for "{{" or "}}". False for
    // anything else between braces, or when the text does not fit.
    private static bool TryFillPlaces(string format, float first, float second, Span<char> destination, out int written)
    {
        written = 0;
        for (var i = 0; i < format.Length; i++)
        {
            var c = format[i];
            if (c is '{' or '}')
            {
                if (i + 1 < format.Length && format[i + 1] == c)
                {
                    i++;
                }
                else if (c == '{' && i + 2 < format.Length && format[i + 1] is '0' or '1' && format[i + 2] == '}')
                {
                    if (!TryFormatFloat(format[i + 1] == '0' ? first : second, destination[written..], out var value))
                    {
                        return false;
                    }

                    written += value;
                    i += 2;
                    continue;
                }
                else
                {
                    return false;
                }
            }

            if (written == destination.Length)
            {
                return false;
            }

            destination[written++] = c;
        }

        return true;
    }
}
