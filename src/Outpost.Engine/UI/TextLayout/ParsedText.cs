using System.Text;

namespace Outpost.Engine.UI.TextLayout;

/// <summary>
/// Text with its tags parsed away: the characters to show and their styled spans, in order. A text component keeps
/// one and parses each new content into it, so a changed counter reuses its span list. The characters of a text with
/// tags are kept in a reused buffer, and made a string only when <see cref="Plain"/> is asked for: laying out cuts
/// its runs from the buffer, so a counter in a tag (a have/need cost) pays for its content and runs, not a third copy.
/// </summary>
public sealed class ParsedText
{
    private readonly List<TextSpan> _spans = [];
    private char[] _chars = [];
    private int _length;
    private string? _plain = string.Empty;

    internal ParsedText()
    {
    }

    public string Plain => _plain ??= new string(_chars, 0, _length);

    public IReadOnlyList<TextSpan> Spans => _spans;

    /// <summary>The characters of <see cref="Plain"/>, without making it a string.</summary>
    internal ReadOnlySpan<char> PlainChars => _plain is { } plain ? plain.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Empties the spans for a new parse, which then sets the plain text.</summary>
    internal List<TextSpan> BeginParse()
    {
        _spans.Clear();
        return _spans;
    }

    /// <summary>Ends a parse whose plain text is a string already (the text itself, when it has no tags).</summary>
    internal void EndParse(string plain) => _plain = plain;

    /// <summary>
    /// Ends a parse whose plain text was built in <paramref name="plain"/>. The same characters as before keep the
    /// string made of them, as often as not (a new colour around an unchanged value).
    /// </summary>
    internal void EndParse(StringBuilder plain)
    {
        if (plain.Equals(PlainChars))
        {
            return;
        }

        if (_chars.Length < plain.Length)
        {
            _chars = new char[Math.Max(plain.Length, _chars.Length * 2)];
        }

        plain.CopyTo(0, _chars.AsSpan(), plain.Length);
        _length = plain.Length;
        _plain = null;
    }
}
