namespace Outpost.Engine.UI.TextLayout;

/// <summary>
/// Text with its tags parsed away: the characters to show and their styled spans, in order. A text component keeps
/// one and parses each new content into it, so a changed counter reuses its span list.
/// </summary>
public sealed class ParsedText
{
    private readonly List<TextSpan> _spans = [];

    internal ParsedText()
    {
    }

    public string Plain { get; private set; } = string.Empty;

    public IReadOnlyList<TextSpan> Spans => _spans;

    /// <summary>Empties the spans for a new parse, which then sets <see cref="Plain"/>.</summary>
    internal List<TextSpan> BeginParse()
    {
        _spans.Clear();
        Plain = string.Empty;
        return _spans;
    }

    internal void EndParse(string plain) => Plain = plain;
}
