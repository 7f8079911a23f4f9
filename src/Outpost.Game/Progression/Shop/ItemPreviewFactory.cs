/*
 * Builds a row with a square icon on the left and a text filling the rest, first parented to the
 * factory's own object.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Progression.Shop;

/// <summary>Makes preview items; the caller parents them and destroys their objects when done.</summary>
public sealed class ItemPreviewFactory : Component
{
    public const float ItemHeight = 72f;

    public ItemPreviewWidget Create(string icon, string text)
    {
        var root = RectTransform.Create(GameObject, "ItemPreview");
        root.Place(Vector2.Zero, new Vector2(320f, ItemHeight));
        var widget = root.GameObject.AddComponent<ItemPreviewWidget>();
        // Icon and Text only record what was asked for. Changing them later does not redraw the
        // row; IconImage and Label hold what is shown.
        widget.Icon = icon;
        widget.Text = text;

        var iconRect = RectTransform.Create(root.GameObject, "Icon").Anchor(new(0f, 0.5f), new(0f, 0.5f), pivot: new(0f, 0.5f));
        iconRect.Place(new Vector2(0f, 0f), new Vector2(ItemHeight, ItemHeight));
        widget.IconImage = iconRect.GameObject.AddComponent<Image>();
        widget.IconImage.SpriteKey = icon;
        widget.IconImage.Color = Palette.Warm;

        var labelRect = RectTransform.Create(root.GameObject, "Label").Anchor(new(0f, 0f), new(1f, 1f), pivot: new(0f, 0.5f));
        // The label stretches across its parent, so its size is relative: it starts 72 + 16 = 88
        // from the left and is 88 narrower, which leaves 232 of the 320 and ends at the right
        // edge.
        labelRect.Place(new Vector2(ItemHeight + 16f, 0f), new Vector2(-(ItemHeight + 16f), 0f));
        widget.Label = labelRect.GameObject.AddComponent<Text>();
        widget.Label.Content = text;
        widget.Label.FontSize = 44f;
        widget.Label.Bold = true;
        widget.Label.Color = Palette.Text;
        widget.Label.VerticalAlignment = VerticalAlignment.Middle;
        return widget;
    }
}
