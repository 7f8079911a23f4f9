using Outpost.Engine.Mathematics;

namespace Outpost.Engine.UI.Widgets;

/// <summary>Makes a placed rectangle a button: a rounded fill with one centred bold label.</summary>
public static class LabelledButton
{
    /// <summary>The fill's corner radius, in canvas units.</summary>
    public const float CornerRadius = 16;

    /// <summary>Adds the fill, the button and its label to <paramref name="rect"/>; returns the button.</summary>
    public static Button Build(RectTransform rect, string label, float fontSize, Color fill, Color labelColor, Action clicked)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(clicked);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = CornerRadius;
        var button = rect.GameObject.AddComponent<Button>();
        button.Clicked += clicked;
        var text = RectTransform.Create(rect.GameObject, "Label").Stretch().GameObject.AddComponent<Text>();
        text.Content = label;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = labelColor;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return button;
    }
}
