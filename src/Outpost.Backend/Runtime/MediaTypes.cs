using System.Text.RegularExpressions;

namespace Outpost.Backend.Runtime;

/// <summary>Chooses the "Content-Type" and "Accept" values of an operation from its lists of media types.</summary>
public static partial class MediaTypes
{
    public const string Json = "application/json";

    /// <summary>"application/json" or any "type/subtype+json", optionally followed by parameters.</summary>
    public static Regex JsonRegex { get; } = JsonPattern();

    public static bool IsJsonMime(string? mime)
    {
        if (string.IsNullOrWhiteSpace(mime))
        {
            return false;
        }

        return JsonRegex.IsMatch(mime) || string.Equals(mime, "application/json-patch+json", StringComparison.Ordinal);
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
