using Outpost.Engine.UI;

namespace Outpost.Game.UI.Formatting;

/// <summary>
/// Writes <see cref="TextFormatter"/>'s forms into texts in place. A wallet amount changes many times a second while
/// its short form ("12.5k") changes far less often, so a text that would read as it does keeps its string and nothing
/// is allocated; only a text that reads differently gets a new one.
/// </summary>
public static class FormattedText
{
    // Room for any form below: a number's text is at most a few dozen characters, a have/need format a line.
    private const int NumberLength = 64;
    private const int LineLength = 256;

    /// <summary>Shows <see cref="TextFormatter.FormatIdleNumber"/> of <paramref name="value"/>.</summary>
    public static void SetIdleNumber(this Text text, double value)
    {
        ArgumentNullException.ThrowIfNull(text);
        Span<char> buffer = stackalloc char[NumberLength];
        if (TextFormatter.TryFormatIdleNumber(value, buffer, out var written))
        {
            text.SetContent(buffer[..written]);
        }
        else
        {
            text.Content = TextFormatter.FormatIdleNumber(value);
        }
    }

    /// <summary>Shows <see cref="TextFormatter.FormatFloats"/> of the two values in <paramref name="format"/>.</summary>
    public static void SetFloats(this Text text, string format, float first, float second)
    {
        ArgumentNullException.ThrowIfNull(text);
        Span<char> buffer = stackalloc char[LineLength];
        if (TextFormatter.TryFormatFloats(format, first, second, buffer, out var written))
        {
            text.SetContent(buffer[..written]);
        }
        else
        {
            text.Content = TextFormatter.FormatFloats(format, first, second);
        }
    }

    /// <summary>Shows a gain or a loss: its sign, then <see cref="TextFormatter.FormatFloat"/> of its size.</summary>
    public static void SetSignedFloat(this Text text, float value)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sign = value < 0f ? '-' : '+';
        Span<char> buffer = stackalloc char[NumberLength];
        buffer[0] = sign;
        if (TextFormatter.TryFormatFloat(MathF.Abs(value), buffer[1..], out var written))
        {
            text.SetContent(buffer[..(written + 1)]);
        }
        else
        {
            text.Content = sign + TextFormatter.FormatFloat(MathF.Abs(value));
        }
    }
}
