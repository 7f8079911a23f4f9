using System.Text;

namespace Outpost.Backend.Runtime;

/// <summary>Percent-encoding of path and query values: only unreserved characters stay as they are.</summary>
public static class Rfc3986
{
    public static string Escape(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var index = 0;
        while (index < value.Length && IsUnreserved(value[index]))
        {
            index++;
        }

        if (index == value.Length)
        {
            return value;
        }

        var builder = new StringBuilder(value.Length + 16);
        builder.Append(value, 0, index);
        Span<byte> bytes = stackalloc byte[4];
        for (; index < value.Length; index++)
        {
            var c = value[index];
            if (IsUnreserved(c))
            {
                builder.Append(c);
                continue;
            }

            // A surrogate pair is one code point and encodes as one four-byte sequence.
            var length = char.IsHighSurrogate(c) && index + 1 < value.Length && char.IsLowSurrogate(value[index + 1])
                ? Encoding.UTF8.GetBytes(value.AsSpan(index++, 2), bytes)
                : Encoding.UTF8.GetBytes(value.AsSpan(index, 1), bytes);
            for (var b = 0; b < length; b++)
            {
                builder.Append('%').Append(bytes[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// A path value as one segment: like <see cref="Escape"/>, and "." or ".." with their dots encoded, so that the
    /// value can never step to another route.
    /// </summary>
    public static string EscapePathSegment(string value) => value switch
    {
        "." => "%2E",
        ".." => "%2E%2E",
        _ => Escape(value),
    };

    private static bool IsUnreserved(char c) =>
        char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~';
}
