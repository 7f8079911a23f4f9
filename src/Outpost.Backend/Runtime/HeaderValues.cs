namespace Outpost.Backend.Runtime;

/// <summary>
/// Guards header values that come from settings or servers (an access token, the game id, the user agent): a value
/// holding CR, LF or NUL would split into a second header on the wire, so it is refused before anything is sent.
/// </summary>
public static class HeaderValues
{
    public static void EnsureSafe(string name, string? value)
    {
        if (value is not null && value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            // The value itself stays out of the message: it may be a credential.
            throw new ArgumentException($"The value of header '{name}' holds a line break or NUL character; the request was not sent.", nameof(value));
        }
    }
}
