/*
 * Keeps the words and style flags in its own fields and pushes both to the Text component whenever
 * either is set, so the setters may be called in any order.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Sdk.QaMode;

/// <summary>A text label whose style flags map to bold and an underline tag around its words.</summary>
public sealed class StyledLabel : Component
{
    private FontStyles _style;
    private string _words = string.Empty;

    public Text? Text => GetComponent<Text>();

    public string Words
    {
        get => _words;
        set
        {
            _words = value ?? string.Empty;
            Apply();
        }
    }

    public FontStyles Style
    {
        get => _style;
        set
        {
            _style = value;
            Apply();
        }
    }

    private void Apply()
    {
        // Without a Text component the values stay in the fields; one added later receives them
        // only at the next set.
        if (Text is not { } text)
        {
            return;
        }

        text.RichText = true;
        text.Bold = _style.HasFlag(FontStyles.Bold);
        text.Content = _style.HasFlag(FontStyles.Underline) ? "<u>" + _words + "</u>" : _words;
    }
}
