namespace Outpost.Engine.UI.TextLayout;

/// <summary>Text with its tags parsed away: the characters to show and their styled spans, in order.</summary>
public sealed class ParsedText
{
    internal ParsedText(string plain, TextSpan[] spans)
    {
        Plain = plain;
        Spans = spans;
    }

    public string Plain { get; }

    public IReadOnlyList<TextSpan> Spans { get; }
}
