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
    /// Whether a non-empty text has nothing for the parser to read, so that it shows as it is, in one span of the
    /// text's own style (what <see cref="Parse"/> gives it).
    /// </summary>
    public static bool IsTagFree(string? text, bool richText = true) =>
        !string.IsNullOrEmpty(text) && (!richText || !text.Contains('<', StringComparison.Ordinal));

    public static ParsedText Parse(string? text, bool richText = true)
    {
        text ??= string.Empty;
        var state = new State();
        var plain = new StringBuilder(text.Length);
        var spans = new List<TextSpan>();
        var segmentStart = 0;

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
            if (richText && c == '<' && TryReadTag(text, i, out var end, out var inner))
            {
                // The text before the tag keeps the style it had; the tag's own spans (sprite, break) follow it.
                TextSpan? before = plain.Length > segmentStart ? state.Span(segmentStart, plain.Length - segmentStart) : null;
                var count = spans.Count;
                if (state.Apply(inner, spans, plain.Length))
                {
                    if (before is { } span)
                    {
                        spans.Insert(count, span);
                    }

                    segmentStart = plain.Length;
                    i = end;
                    continue;
                }
            }

            plain.Append(state.Uppercase > 0 ? char.ToUpperInvariant(c) : c);
        }

        Flush();
        return new ParsedText(plain.ToString(), [.. spans]);
    }

    private static bool TryReadTag(string text, int start, out int end, out string inner)
    {
        inner = string.Empty;
        for (end = start + 1; end < text.Length; end++)
        {
            if (text[end] == '<')
            {
                return false;
            }

            if (text[end] == '>')
            {
                inner = text[(start + 1)..end];
                return inner.Length > 0;
            }
        }

        return false;
    }

    private static bool TryValue(string inner, string name, out string value)
    {
        value = string.Empty;
        if (!inner.StartsWith(name, StringComparison.OrdinalIgnoreCase) || inner.Length <= name.Length || inner[name.Length] != '=')
        {
            return false;
        }

        value = inner[(name.Length + 1)..];
        if (value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }
        else if (value.Contains('"', StringComparison.Ordinal) || value.Contains('\'', StringComparison.Ordinal))
        {
            return false;
        }

        return value.Length > 0;
    }

    private static bool TryColor(string value, out Color color) =>
        value.StartsWith('#') ? Color.TryParseHex(value, out color) : NamedColors.TryGet(value, out color);

    private sealed class State
    {
        public List<Color> Colors { get; } = [];

        public List<float> Sizes { get; } = [];

        public List<string> Links { get; } = [];

        public int Bold { get; private set; }

        public int Underline { get; private set; }

        public int Uppercase { get; private set; }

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
        public bool Apply(string inner, List<TextSpan> spans, int position)
        {
            if (inner[0] == '/')
            {
                return Close(inner[1..]);
            }

            switch (inner.ToLowerInvariant())
            {
                case "b":
                    Bold++;
                    return true;
                case "u":
                    Underline++;
                    return true;
                case "uppercase":
                    Uppercase++;
                    return true;
                case "br":
                case "br/":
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
                if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0f) || float.IsInfinity(size))
                {
                    return false;
                }

                Sizes.Add(size);
                return true;
            }

            if (TryValue(inner, "link", out var link))
            {
                Links.Add(link);
                return true;
            }

            if (TryValue(inner, "sprite name", out var sprite) || (inner.StartsWith("sprite ", StringComparison.OrdinalIgnoreCase) && TryValue(inner[7..].TrimStart(), "name", out sprite)))
            {
                spans.Add(Span(position, 0) with { SpriteKey = sprite });
                return true;
            }

            return false;
        }

        private bool Close(string name)
        {
            switch (name.ToLowerInvariant())
            {
                case "color":
                    return Pop(Colors);
                case "size":
                    return Pop(Sizes);
                case "link":
                    return Pop(Links);
                case "b" when Bold > 0:
                    Bold--;
                    return true;
                case "u" when Underline > 0:
                    Underline--;
                    return true;
                case "uppercase" when Uppercase > 0:
                    Uppercase--;
                    return true;
                default:
                    return false;
            }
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
