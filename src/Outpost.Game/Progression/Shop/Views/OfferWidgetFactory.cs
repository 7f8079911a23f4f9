using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Game.Progression.Shop.Catalogue;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>Dresses pooled offers: background, price, and the offer's content layers made fresh each time.</summary>
public sealed class OfferWidgetFactory : BasePooledWidgetFactory<OfferWidget>, IOfferWidgetFactory
{
    private readonly TemplateLibrary _templates;

    public OfferWidgetFactory(Func<OfferWidget> template, int capacity, TemplateLibrary templates)
        : base(template, capacity)
    {
        _templates = templates ?? throw new ArgumentNullException(nameof(templates));
    }

    public OfferWidget Create(OfferItemData data, string price)
    {
        ArgumentNullException.ThrowIfNull(data);
        var widget = WidgetPool.Get();
        widget.SetBackground(Color.TryParseHex(data.Background, out var color) ? color : UI.Palette.PanelRaised);
        widget.SetPrice(price);
        foreach (var layer in data.ContentLayers)
        {
            var content = _templates.Instantiate(layer, widget.Container ?? widget.Transform);
            widget.EmplaceContent(content.Transform);
        }

        return widget;
    }

    public void Destroy(OfferWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        foreach (var content in widget.GetContent())
        {
            // Off the widget at once, so a new offer made in this frame does not find the old layers.
            content.SetParent(null);
            content.GameObject.Destroy();
        }

        WidgetPool.Release(widget);
    }
}
