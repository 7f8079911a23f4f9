using System.Text.RegularExpressions;

namespace Outpost.Backend.Runtime;

/// <summary>Chooses the "Content-Type" and "Accept" values of an operation from its lists of media types.</summary>
public static partial class MediaTypes
{
    public const string Json = "application/json";

    /// <summary>"application/json" or any "type/subtype+json", optionally followed by parameters.</summary>
    public static Regex JsonRegex => JsonPattern();

    /// <summary>
    /// True for what <see cref="JsonRegex"/> matches, read by hand: every request asks, and the pattern would load the
    /// regular-expression engine at start-up for one media type.
    /// </summary>
    public static bool IsJsonMime(string? mime)
    {
        if (string.IsNullOrWhiteSpace(mime))
        {
            return false;
        }

        return IsJsonMediaType(mime) || string.Equals(mime, "application/json-patch+json", StringComparison.Ordinal);
    }

    // The type and subtype, then blanks or tabs, then nothing or ";" and parameters up to the end (an end-of-line
    // only as the text's last character, as the pattern's "$" allows).
    private static bool IsJsonMediaType(string mime)
    {
        var text = mime.AsSpan();
        var parameters = text.IndexOf(';');
        if (parameters >= 0)
        {
            var rest = text[(parameters + 1)..];
            var newline = rest.IndexOf('\n');
            if (newline >= 0 && newline != rest.Length - 1)
            {
                return false;
            }

            text = text[..parameters];
        }
        else if (text.EndsWith("\n"))
        {
            text = text[..^1];
        }

        text = text.TrimEnd(" \t");
        if (text.Equals(Json, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        var slash = text.IndexOf('/');
        if (slash <= 0)
        {
            return false;
        }

        var type = text[..slash];
        var subtype = text[(slash + 1)..];
        return type.IndexOfAny(";/ \t") < 0 && subtype.IndexOfAny(";/ \t") < 0 &&
            subtype.Length > "+json".Length && subtype.EndsWith("+json", StringComparison.OrdinalIgnoreCase);
    }

    public static string? SelectHeaderContentType(string[] contentTypes)
    {
        ArgumentNullException.ThrowIfNull(contentTypes);
        if (contentTypes.Length == 0)
        {
            return null;
        }

        foreach (var contentType in contentTypes)
        {
            if (IsJsonMime(contentType))
            {
                return contentType;
            }
        }

        return contentTypes[0];
    }

    public static string? SelectHeaderAccept(string[] accepts)
    {
        ArgumentNullException.ThrowIfNull(accepts);
        if (accepts.Length == 0)
        {
            return null;
        }

        foreach (var accept in accepts)
        {
            if (string.Equals(accept, Json, StringComparison.OrdinalIgnoreCase))
            {
                return Json;
            }
        }

        return string.Join(",", accepts);
    }

    [GeneratedRegex("(?i)^(application/json|[^;/ \t]+/[^;/ \t]+[+]json)[ \t]*(;.*)?$")]
    private static partial Regex JsonPattern();
}
