/*
 * Builds one offer layer under the given root, which gets a rectangle if it has none and is
 * stretched over its parent. The icon has a fixed size at the left edge, while the text takes the
 * remaining width.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>One content layer of an offer: an icon and a line of text, filling the offer above its price.</summary>
public sealed class OfferLayerTemplate : ITemplateBuilder
{
    private readonly string _icon;
    private readonly string _text;

    public OfferLayerTemplate(string icon, string text)
    {
        _icon = icon;
        _text = text;
    }

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.Stretch();
        UiKit.Icon(UiKit.Rect(root, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(24f, 0f), new(72f, 72f)), _icon, Palette.Ember);
        // The text starts at 112, which is 16 past the icon's right edge (24 + 72 = 96). The width
        // of -128 takes off that 112 and leaves 16 free on the right.
        UiKit.Label(UiKit.Rect(root, "Text", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(112f, 0f), new(-128f, 0f)), 36f, Palette.Text, bold: true).Content = _text;
    }
}
