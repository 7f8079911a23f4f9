/*
 * Builds the supply preview's object tree and hands its parts to a SupplyPreviewView. The view is
 * added before the buttons, whose clicks go to its methods, and its labels, icon and item
 * container are assigned as they are made. Texts that depend on the supply are left for the view's
 * setters.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>
/// The supply preview's layout: a centred card with the supply's title and icon, its minutes of output in large
/// type with a line saying what that means, one row per resource it gives, and the get button with the price.
/// </summary>
public sealed class SupplyPreviewTemplate : ITemplateBuilder
{
    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.CentreCard(root, "Card", new(1000f, 1160f)).GameObject;
        var view = root.AddComponent<SupplyPreviewView>();
        // Pressing the dimmed backdrop closes the preview just as the close button does.
        dim.GameObject.AddComponent<Button>().Clicked += view.CloseButtonClick;
        view.TitleLabel = TemplateParts.Title(card);
        UiKit.CloseButton(card).Clicked += view.CloseButtonClick;

        // Placed by its centre, so the icon spans 160 to 336 vertically and starts at the padding.
        // The sprite stays null until SetIcon.
        view.Icon = UiKit.Icon(UiKit.Rect(card, "Icon", new(0f, 0f), new(0f, 0f), new(0.5f, 0.5f), new(UiKit.Padding + 88f, 248f), new(176f, 176f)), null, Palette.Warm);
        // Starts 32 to the right of the icon; the negative width takes off that start and the
        // right padding, so the text ends one padding short of the card's edge.
        view.TimeAmountLabel = UiKit.Label(UiKit.Rect(card, "Time", new(0f, 0f), new(1f, 0f), new(0f, 0f), new(UiKit.Padding + 208f, 160f), new(-2f * UiKit.Padding - 208f, 88f)), UiKit.TitleSize, Palette.Warm, bold: true);
        view.DescriptionLabel = UiKit.Label(UiKit.Rect(card, "Description", new(0f, 0f), new(1f, 0f), new(0f, 0f), new(UiKit.Padding + 208f, 256f), new(-2f * UiKit.Padding - 208f, 88f)), UiKit.CaptionSize, Palette.SecondaryText);
        view.DescriptionLabel.Wrap = true;

        UiKit.Label(UiKit.Row(card, "Caption", 376f, 44f), UiKit.CaptionSize, Palette.SecondaryText).Content = "You get";
        var items = UiKit.Row(card, "Items", 432f, 480f);
        var layout = items.GameObject.AddComponent<VerticalLayoutGroup>();
        // The layout group sets the rows' width, so item widgets fill the list whatever width they
        // were made with.
        layout.Spacing = 16f;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        view.ItemContainer = items;

        view.GetButton = TemplateParts.BottomButton(card, "Get", string.Empty, Palette.Positive, out var price);
        view.GetButton.Clicked += view.GetButtonClick;
        view.PriceLabel = price;
    }
}
