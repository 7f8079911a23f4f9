using System.Buffers;
using System.Net.Http.Headers;

namespace Outpost.Backend.Runtime;

/// <summary>
/// The charset a body's Content-Type names, as <c>headers.ContentType?.CharSet?.Trim('"')</c> gives it. The plain forms
/// servers send ("application/json", "application/json; charset=utf-8") are read straight from the header's text, which
/// costs far less than parsing it into a media type; every other form is parsed as before.
/// </summary>
internal static class ContentTypeCharset
{
    private const string ContentType = "Content-Type";
    private const string CharsetParameter = "charset=";
    private const string Utf8 = "utf-8";

    // RFC 9110's token characters: a media type, subtype or parameter value made of them alone needs no parsing.
    private static readonly SearchValues<char> TokenChars =
        SearchValues.Create("!#$%&'*+-.^_`|~0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz");

    public static string? Of(HttpContentHeaders headers)
    {
        if (!headers.NonValidated.TryGetValues(ContentType, out var values))
        {
            return null;
        }

        if (values.Count == 1)
        {
            foreach (var value in values)
            {
                if (TryReadPlain(value, out var charset))
                {
                    return charset;
                }
            }
        }

        return headers.ContentType?.CharSet?.Trim('"');
    }

    // "type/subtype", alone or followed by ";" or "; " and a single lower-case charset parameter whose value is a token.
    private static bool TryReadPlain(string value, out string? charset)
    {
        charset = null;
        var text = value.AsSpan();
        var end = text.IndexOf(';');
        if (!IsMediaType(end < 0 ? text : text[..end]))
        {
            return false;
        }

        if (end < 0)
        {
            return true;
        }

        var parameter = text[(end + 1)..];
        if (parameter.StartsWith(' '))
        {
            parameter = parameter[1..];
        }

        if (!parameter.StartsWith(CharsetParameter, StringComparison.Ordinal))
        {
            return false;
        }

        var name = parameter[CharsetParameter.Length..];
        if (name.IsEmpty || name.ContainsAnyExcept(TokenChars))
        {
            return false;
        }

        // The usual name is handed out as one string, not a new copy each call.
        charset = name.SequenceEqual(Utf8) ? Utf8 : name.ToString();
        return true;
    }

    private static bool IsMediaType(ReadOnlySpan<char> text)
    {
        var slash = text.IndexOf('/');
        return slash > 0
            && slash < text.Length - 1
            && !text[..slash].ContainsAnyExcept(TokenChars)
            && !text[(slash + 1)..].ContainsAnyExcept(TokenChars);
    }
}
