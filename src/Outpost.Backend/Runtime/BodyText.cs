namespace Outpost.Backend.Runtime;

/// <summary>
/// A body read as text, with what reading it found of its charset: whether it looked the charset up (an empty body is
/// read without), and the charset's name when this platform does not know it.
/// </summary>
internal readonly record struct BodyText(string Text, bool CharsetLookedUp, string? UnknownCharset)
{
    public static BodyText Empty => new(string.Empty, CharsetLookedUp: false, null);
}
