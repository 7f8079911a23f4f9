using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.UI.Kit;

/// <summary>
/// The pieces the screen templates are laid out from, in units of the 1080x1920 reference canvas: a dimmed backdrop,
/// opaque rounded cards, labels, icons and filled buttons, all in the outpost's palette and type sizes.
/// </summary>
public static class UiKit
{
    public const float TitleSize = 64f;
    public const float BodySize = 40f;
    public const float CaptionSize = 30f;
    public const float CardCorner = 24f;
    public const float ButtonCorner = 16f;
    public const float Margin = 24f;
    public const float Padding = 48f;

    /// <summary>A child rectangle with anchors, pivot, position and size.</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        RectTransform.Create(parent, name).Anchor(anchorMin, anchorMax, pivot).Place(position, size);

    /// <summary>A full-width row at a distance from the top of its parent, inset by the padding on both sides.</summary>
    public static RectTransform Row(GameObject parent, string name, float top, float height, float inset = Padding) =>
        Rect(parent, name, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, top), new(-2f * inset, height));

    /// <summary>Covers the whole window in black at 40 %, so what lies behind a card shows at about 60 % and takes no taps.</summary>
    public static Image Dim(GameObject parent)
    {
        var image = RectTransform.Create(parent, "Dim").Stretch().GameObject.AddComponent<Image>();
        image.Color = Palette.Dim;
        return image;
    }

    /// <summary>An opaque rounded card standing on the bottom edge, as wide as the window less the margins.</summary>
    public static RectTransform BottomCard(GameObject parent, string name, float height)
    {
        var card = Rect(parent, name, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -Margin), new(-2f * Margin, height));
        var image = card.GameObject.AddComponent<Image>();
        image.Color = Palette.Card;
        image.CornerRadius = CardCorner;
        return card;
    }

    /// <summary>An opaque rounded card in the middle of the window.</summary>
    public static RectTransform CentreCard(GameObject parent, string name, Vector2 size)
    {
        var card = Rect(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        var image = card.GameObject.AddComponent<Image>();
        image.Color = Palette.Card;
        image.CornerRadius = CardCorner;
        return card;
    }

    /// <summary>A raised rounded strip inside a card, for a row of content.</summary>
    public static Image Panel(RectTransform rect)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Palette.PanelRaised;
        image.CornerRadius = ButtonCorner;
        return image;
    }

    /// <summary>A text that fills its rectangle and shrinks rather than run out of it.</summary>
    public static Text Label(RectTransform rect, float size, Color color, HorizontalAlignment alignment = HorizontalAlignment.Left, bool bold = false)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.MinFontSize = 26f;
        text.Bold = bold;
        text.Color = color;
        text.RichText = true;
        text.HorizontalAlignment = alignment;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.Overflow = TextOverflow.ShrinkToFit;
        return text;
    }

    /// <summary>An icon of the icon font, tinted.</summary>
    public static Image Icon(RectTransform rect, string? spriteKey, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.SpriteKey = spriteKey;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A filled rounded button with a centred bold label; greyed by the kit while it cannot be used.</summary>
    public static Button Button(RectTransform rect, string label, Color fill, out Text text)
    {
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = fill;
        background.CornerRadius = ButtonCorner;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var labelRect = RectTransform.Create(rect.GameObject, "Label").Stretch();
        labelRect.SizeDelta = new Vector2(-2f * Margin, 0f);
        text = Label(labelRect, BodySize, Palette.Text, HorizontalAlignment.Center, bold: true);
        text.Content = label;
        return button;
    }

    /// <summary>A round close button in a card's top-right corner.</summary>
    public static Button CloseButton(GameObject card)
    {
        var rect = Rect(card, "Close", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-Margin, Margin), new(88f, 88f));
        var button = Button(rect, string.Empty, Palette.PanelRaised, out _);
        ((Image)button.TargetGraphic!).CornerRadius = 44f;
        Icon(Rect(rect.GameObject, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(56f, 56f)), "icon/close", Palette.SecondaryText);
        return button;
    }

    /// <summary>A horizontal fill bar on a raised track.</summary>
    public static Image Bar(RectTransform rect, Color fill)
    {
        var track = rect.GameObject.AddComponent<Image>();
        track.Color = Palette.Sky;
        track.CornerRadius = rect.SizeDelta.Y / 2f;
        var fillRect = RectTransform.Create(rect.GameObject, "Fill").Stretch();
        var image = fillRect.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.CornerRadius = rect.SizeDelta.Y / 2f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A slider drawn as a warm fill on a rounded track, from 0 to 1. The fill never takes the pointer; the track does
    /// only when <paramref name="dragged"/>, so a bar that only shows progress lets taps through to what lies behind.
    /// </summary>
    public static Slider SliderBar(RectTransform track, Color trackColor, float corner, bool dragged = false)
    {
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = trackColor;
        trackImage.CornerRadius = corner;
        trackImage.RaycastTarget = dragged;
        var fill = RectTransform.Create(track.GameObject, "Fill").Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Palette.Warm;
        fillImage.CornerRadius = corner;
        fillImage.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }
}
