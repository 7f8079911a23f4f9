/*
 * Turns tagged text into plain characters and styled spans in one pass from left to right.
 * ParseInto appends characters to a buffer; at a '<', TryReadTag cuts out the tag and State.Apply
 * changes the open styles or adds a sprite or break span. A tag that either of them refuses is
 * copied as text. Span positions count characters of the plain text, not of the source, and a span
 * takes the styles open when it is made. The buffer and the state are reused by later parses on
 * the same thread, so both are cleared before a tagged parse.
 */
using System.Globalization;
using System.Text;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.UI.TextLayout;

/// <summary>
/// Reads the rich-text tags of a text: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a name, quoted or not),
/// <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;u&gt;</c>, <c>&lt;uppercase&gt;</c>, <c>&lt;br&gt;</c>,
/// <c>&lt;sprite name=…&gt;</c> and <c>&lt;link="id"&gt;</c>, each closed by its <c>&lt;/…&gt;</c> (tags left open
/// run to the end). Anything else between angle brackets, a bad value, or a closing tag with nothing open to close
/// is kept as plain text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// One per thread, so parses on different threads do not mix their open styles. Made on first
    /// use, because a field initializer would run for one thread only.
    /// </summary>
    [ThreadStatic]
    private static State? s_state;

    [ThreadStatic]
    private static StringBuilder? s_plain;

    public static ParsedText Parse(string? text, bool richText = true)
    {
        var parsed = new ParsedText();
        ParseInto(text, richText, parsed);
        return parsed;
    }

    /// <summary>
    /// Parses into <paramref name="into"/>, reusing its span list. A text without tags is shown as it is: its plain
    /// text is the text itself and nothing is allocated.
    /// </summary>
    internal static void ParseInto(string? text, bool richText, ParsedText into)
    {
        ArgumentNullException.ThrowIfNull(into);
        text ??= string.Empty;
        var spans = into.BeginParse();
        // Without a '<' no tag can start, so one unstyled span covers the whole string. Empty text
        // gets no span.
        if (!richText || !text.Contains('<', StringComparison.Ordinal))
        {
            if (text.Length > 0)
            {
                spans.Add(new TextSpan(0, text.Length, null, null, false, false, null, null, false));
            }

            into.EndParse(text);
            return;
        }

        var state = s_state ??= new State();
        state.Reset();
        var plain = s_plain ??= new StringBuilder();
        plain.Clear();
        var segmentStart = 0;

        // Adds the pending text, from segmentStart to the end of the buffer, under the styles open
        // now. Run after the loop, it covers what follows the last accepted tag.
        void Flush()
        {
            if (plain.Length > segmentStart)
            {
                spans.Add(state.Span(segmentStart, plain.Length - segmentStart));
            }

            segmentStart = plain.Length;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<' && TryReadTag(text, i, out var end, out var inner))
            {
                // The text before the tag keeps the style it had; the tag's own spans (sprite, break) follow it.
                TextSpan? before = plain.Length > segmentStart ? state.Span(segmentStart, plain.Length - segmentStart) : null;
                // The text span is built before Apply can change the styles, but inserted only if
                // the tag is accepted; a refused tag leaves the segment growing. Inserting at
                // count puts it ahead of what Apply added: "a<br>b" gives (0,1), the break at
                // (1,0), then (1,1).
                var count = spans.Count;
                if (state.Apply(inner, spans, plain.Length))
                {
                    if (before is { } span)
                    {
                        spans.Insert(count, span);
                    }

                    segmentStart = plain.Length;
                    // end is the index of '>', and the loop's increment steps past it.
                    i = end;
                    continue;
                }
            }

            // A refused '<' lands here alone, and the scan goes on with the character after it.
            // Uppercase is applied to the characters themselves, one for one, so positions still
            // hold.
            plain.Append(state.Uppercase > 0 ? char.ToUpperInvariant(c) : c);
        }

        Flush();

        into.EndParse(plain);
    }

    /// <summary>
    /// A second '&lt;' before any '&gt;' ends the attempt, so in "1 &lt; 2 &lt;b&gt;" the first
    /// stays text and the second still opens a tag. "&lt;&gt;" is refused too, which lets Apply
    /// read the first character unchecked.
    /// </summary>
    private static bool TryReadTag(string text, int start, out int end, out ReadOnlySpan<char> inner)
    {
        inner = default;
        for (end = start + 1; end < text.Length; end++)
        {
            if (text[end] == '<')
            {
                return false;
            }

            if (text[end] == '>')
            {
                inner = text.AsSpan(start + 1, end - start - 1);
                return inner.Length > 0;
            }
        }

        return false;
    }

    /// <summary>
    /// Matches name=value with no space before '='. A matching pair of outer quotes is removed,
    /// while an unpaired quote or an empty value is refused: link="a" gives a, but link="a and
    /// link="" fail.
    /// </summary>
    private static bool TryValue(ReadOnlySpan<char> inner, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!inner.StartsWith(name, StringComparison.OrdinalIgnoreCase) || inner.Length <= name.Length || inner[name.Length] != '=')
        {
            return false;
        }

        value = inner[(name.Length + 1)..];
        if (value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }
        else if (value.Contains('"') || value.Contains('\''))
        {
            return false;
        }

        return value.Length > 0;
    }

    // A tag's name as the invariant lower case of what is written, compared letter by letter without a copy.
    private static bool IsName(ReadOnlySpan<char> written, string name)
    {
        // Equal lengths keep the index in range for both. Only the written side is lowered, so
        // name must be passed in lower case.
        if (written.Length != name.Length)
        {
            return false;
        }

        for (var i = 0; i < name.Length; i++)
        {
            if (char.ToLowerInvariant(written[i]) != name[i])
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color) =>
        value.StartsWith('#') ? Color.TryParseHex(value, out color) : NamedColors.TryGet(value, out color);

    /// <summary>
    /// The styles open at the current point. Colours, sizes and links are stacks whose last entry
    /// applies, so closing blue inside red brings red back; the on/off styles need only a depth.
    /// </summary>
    private sealed class State
    {
        public List<Color> Colors { get; } = [];

        public List<float> Sizes { get; } = [];

        public List<string> Links { get; } = [];

        public int Bold { get; private set; }

        public int Underline { get; private set; }

        public int Uppercase { get; private set; }

        public void Reset()
        {
            Colors.Clear();
            Sizes.Clear();
            Links.Clear();
            Bold = 0;
            Underline = 0;
            Uppercase = 0;
        }

        public TextSpan Span(int start, int length) => new(
            start,
            length,
            Colors.Count > 0 ? Colors[^1] : null,
            Sizes.Count > 0 ? Sizes[^1] : null,
            Bold > 0,
            Underline > 0,
            Links.Count > 0 ? Links[^1] : null,
            null,
            false);

        /// <summary>Applies one tag; false when it is not a tag this parser knows, so it stays text.</summary>
        public bool Apply(ReadOnlySpan<char> inner, List<TextSpan> spans, int position)
        {
            // "</>" passes an empty name, which matches nothing and stays text.
            if (inner[0] == '/')
            {
                return Close(inner[1..]);
            }

            if (IsName(inner, "b"))
            {
                Bold++;
                return true;
            }

            if (IsName(inner, "u"))
            {
                Underline++;
                return true;
            }

            if (IsName(inner, "uppercase"))
            {
                Uppercase++;
                return true;
            }

            if (IsName(inner, "br") || IsName(inner, "br/"))
            {
                // A zero-length span marks a place between characters while still carrying the
                // open styles; sprites below do the same.
                spans.Add(Span(position, 0) with { LineBreak = true });
                return true;
            }

            if (TryValue(inner, "color", out var colorText))
            {
                if (!TryColor(colorText, out var color))
                {
                    return false;
                }

                Colors.Add(color);
                return true;
            }

            if (TryValue(inner, "size", out var sizeText))
            {
                // The negated comparison also rejects NaN, and a number too large for a float
                // parses as infinity.
                if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0f) || float.IsInfinity(size))
                {
                    return false;
                }

                Sizes.Add(size);
                return true;
            }

            if (TryValue(inner, "link", out var link))
            {
                Links.Add(link.ToString());
                return true;
            }

            // The second form allows extra spaces before name; 7 is the length of "sprite ".
            if (TryValue(inner, "sprite name", out var sprite) || (inner.StartsWith("sprite ", StringComparison.OrdinalIgnoreCase) && TryValue(inner[7..].TrimStart(), "name", out sprite)))
            {
                spans.Add(Span(position, 0) with { SpriteKey = sprite.ToString() });
                return true;
            }

            return false;
        }

        /// <summary>
        /// Each kind closes on its own, so overlapping tags such as
        /// "&lt;b&gt;&lt;u&gt;&lt;/b&gt;&lt;/u&gt;" work. With nothing of that kind open the result
        /// is false, and the tag is shown.
        /// </summary>
        private bool Close(ReadOnlySpan<char> name)
        {
            if (IsName(name, "color"))
            {
                return Pop(Colors);
            }

            if (IsName(name, "size"))
            {
                return Pop(Sizes);
            }

            if (IsName(name, "link"))
            {
                return Pop(Links);
            }

            if (IsName(name, "b") && Bold > 0)
            {
                Bold--;
                return true;
            }

            if (IsName(name, "u") && Underline > 0)
            {
                Underline--;
                return true;
            }

            if (IsName(name, "uppercase") && Uppercase > 0)
            {
                Uppercase--;
                return true;
            }

            return false;
        }

        private static bool Pop<T>(List<T> stack)
        {
            if (stack.Count == 0)
            {
                return false;
            }

            stack.RemoveAt(stack.Count - 1);
            return true;
        }
    }
}
