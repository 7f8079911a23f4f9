using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>
/// The shop's row widgets. A card: a glow disc with the item's icon, its title and a one-line description, and its
/// price on a button strip at the bottom. An offer: a wide panel whose content layers sit at the left and whose price
/// button sits at the bottom right.
/// </summary>
public static class ShopWidgetTemplates
{
    public static readonly Vector2 CardSize = new(296f, 272f);
    public static readonly Vector2 OfferSize = new(456f, 180f);

    public static CardWidget Card(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var rect = UiKit.Rect(holder, "ShopCard", new(0f, 0f), new(0f, 0f), new(0f, 0f), Vector2.Zero, CardSize);
        var go = rect.GameObject;
        var widget = go.AddComponent<CardWidget>();
        widget.CanvasGroup = go.AddComponent<VisibilityGroup>();
        widget.BackgroundImage = go.AddComponent<Image>();
        widget.BackgroundImage.CornerRadius = UiKit.CardCorner;
        widget.Button = go.AddComponent<Button>();
        widget.Button.TargetGraphic = widget.BackgroundImage;

        var glow = UiKit.Rect(go, "Glow", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 16f), new(112f, 112f));
        widget.Glow = glow.GameObject.AddComponent<Image>();
        widget.Glow.CornerRadius = 56f;
        widget.Glow.RaycastTarget = false;
        widget.Icon = UiKit.Icon(UiKit.Rect(glow.GameObject, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(80f, 80f)), null, Palette.Text);
        widget.TitleLabel = UiKit.Label(UiKit.Rect(go, "Title", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 132f), new(-32f, 44f)), 36f, Palette.Text, HorizontalAlignment.Center, bold: true);
        widget.DescriptionLabel = UiKit.Label(UiKit.Rect(go, "Description", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 176f), new(-32f, 32f)), 26f, Palette.SecondaryText, HorizontalAlignment.Center);

        widget.PriceLabel = PricePill(go);
        return widget;
    }

    public static OfferWidget Offer(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var rect = UiKit.Rect(holder, "ShopOffer", new(0f, 0f), new(0f, 0f), new(0f, 0f), Vector2.Zero, OfferSize);
        var go = rect.GameObject;
        var widget = go.AddComponent<OfferWidget>();
        widget.CanvasGroup = go.AddComponent<VisibilityGroup>();
        widget.BackgroundImage = go.AddComponent<Image>();
        widget.BackgroundImage.CornerRadius = UiKit.CardCorner;
        widget.Button = go.AddComponent<Button>();
        widget.Button.TargetGraphic = widget.BackgroundImage;
        widget.Container = UiKit.Rect(go, "Content", new(0f, 0f), new(1f, 1f), new(0f, 0f), Vector2.Zero, new(0f, -72f)).Transform;

        widget.PriceLabel = PricePill(go);
        return widget;
    }

    // The price sits in a pill along the bottom edge; the whole card is the button, so the pill takes no pointer.
    private static Text PricePill(GameObject card)
    {
        var price = UiKit.Rect(card, "Price", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -12f), new(-24f, 56f));
        var priceBack = price.GameObject.AddComponent<Image>();
        priceBack.Color = Palette.Sky;
        priceBack.CornerRadius = UiKit.ButtonCorner;
        priceBack.RaycastTarget = false;
        return UiKit.Label(RectTransform.Create(price.GameObject, "Label").Stretch(), UiKit.CaptionSize, Palette.Text, HorizontalAlignment.Center, bold: true);
    }
}
