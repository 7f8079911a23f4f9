/*
 * Builds the chest preview's object tree in code and hands the finished parts to a
 * ChestPreviewView. Build creates the view first, then fills its image, label, container and
 * button properties, which the view's setters later write to. ManagerCard builds one card
 * separately, because the number of cards depends on the chest being previewed.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Progression.Shop.Views;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>
/// The chest preview's layout: a centred card with a title bar in the chest's colour, the chest, the row of manager
/// cards it can hold, and the get button with the price.
/// </summary>
public sealed class ChestPreviewTemplate : ITemplateBuilder
{
    public static readonly Vector2 ManagerCardSize = new(272f, 200f);

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.CentreCard(root, "Card", new(1000f, 1040f)).GameObject;
        // Added before any button is made, because the dim, close and get buttons are all wired to
        // this view's methods.
        var view = root.AddComponent<ChestPreviewView>();
        dim.GameObject.AddComponent<Button>().Clicked += view.CloseButtonClick;

        var bar = UiKit.Rect(card, "TitleBar", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), Vector2.Zero, new(0f, 136f));
        view.TitleBarImage = bar.GameObject.AddComponent<Image>();
        view.TitleBarImage.CornerRadius = UiKit.CardCorner;
        view.TitleLabel = TemplateParts.Title(card, 24f);
        UiKit.CloseButton(card).Clicked += view.CloseButtonClick;

        // Vertical offsets are fixed by hand, so a change of height here means moving what
        // follows: the chest spans 168 to 408, the caption 432 to 476 and the card row 492 to 692.
        var chest = UiKit.Rect(card, "Chest", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 168f), new(240f, 240f));
        view.ChestImage = UiKit.Icon(chest, "icon/chest", Palette.Warm);

        UiKit.Label(UiKit.Row(card, "Caption", 432f, 44f), UiKit.CaptionSize, Palette.SecondaryText, HorizontalAlignment.Center).Content = "Manager cards inside";
        // Three cards of 272 with two gaps of 24 take 864 of the card's 1000 width.
        var row = UiKit.Row(card, "Cards", 492f, ManagerCardSize.Y);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        // The view's EmplaceElements fills this container, so it needs both the row as parent and
        // the layout group that arranges the row.
        var container = row.GameObject.AddComponent<ContainerWidget>();
        container.Container = row;
        container.LayoutComponents.Add(layout);
        view.GuaranteedItemContainer = container;

        // The price starts empty and is written through the view's SetPrice.
        view.GetButton = TemplateParts.BottomButton(card, "Get", string.Empty, Palette.Positive, out var price);
        view.GetButton.Clicked += view.GetButtonClick;
        TutorialTargets.Button(view.GetButton.GameObject, GlobalStorageConstants.CHEST_GET_BUTTON_TRANSFORM);
        view.PriceLabel = price;
    }

    /// <summary>
    /// Adds one card under the holder with its widget's image and both labels already set, so the
    /// widget's setters take effect at once.
    /// </summary>
    public static ChestManagerCardWidget ManagerCard(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var rect = UiKit.Rect(holder, "ChestManagerCard", new(0f, 0f), new(0f, 0f), new(0f, 0f), Vector2.Zero, ManagerCardSize);
        // Tells the horizontal layout group how wide the card wants to be, matching the size of
        // its rect.
        rect.GameObject.AddComponent<LayoutElement>().PreferredWidth = ManagerCardSize.X;
        var widget = rect.GameObject.AddComponent<ChestManagerCardWidget>();
        widget.Image = rect.GameObject.AddComponent<Image>();
        widget.Image.CornerRadius = UiKit.CardCorner;
        widget.Image.RaycastTarget = false;
        UiKit.Icon(UiKit.Rect(rect.GameObject, "Icon", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 20f), new(88f, 88f)), "icon/person", Palette.Text);
        // The anchors stretch across the card, so the -24 is taken off its width: 272 leaves 248
        // for the text. Icon, rarity and amount stack at 20 to 108, 108 to 144 and 148 to 188
        // within the height of 200.
        widget.RarityLabel = UiKit.Label(UiKit.Rect(rect.GameObject, "Rarity", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 108f), new(-24f, 36f)), 28f, Palette.Text, HorizontalAlignment.Center, bold: true);
        widget.PriceLabel = UiKit.Label(UiKit.Rect(rect.GameObject, "Amount", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 148f), new(-24f, 40f)), UiKit.CaptionSize, Palette.Text, HorizontalAlignment.Center, bold: true);
        return widget;
    }
}
