namespace Outpost.Engine.UI.TextLayout;

/// <summary>Text with its tags parsed away: the characters to show and their styled spans, in order.</summary>
public sealed class ParsedText
{
    private readonly TextSpan[] _spans;

    internal ParsedText(string plain, TextSpan[] spans)
    {
        Plain = plain;
        _spans = spans;
    }

    public string Plain { get; private set; }

    public IReadOnlyList<TextSpan> Spans => _spans;

    /// <summary>A text without tags: all of it in one span of the text component's own style.</summary>
    internal static ParsedText TagFree(string plain) => new(plain, [WholeSpan(plain)]);

    /// <summary>Takes another text without tags into a form made by <see cref="TagFree"/>, in place.</summary>
    internal void ReplaceTagFree(string plain)
    {
        Plain = plain;
        _spans[0] = WholeSpan(plain);
    }

    private static TextSpan WholeSpan(string plain) => new(0, plain.Length, null, null, false, false, null, null, false);
}
