/*
 * Builds the shop screen's object tree in code and hands its live parts to a ShopView placed on
 * the root. Build lays out the card, close button, title and gem counter first, then calls Row
 * once per section. A running top offset is passed by reference through those calls, so their
 * order is the order on screen. Each row comes back as an empty container for widgets to be put in
 * later.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Progression.Shop.Views;

/// <summary>
/// The shop screen's layout: a full-height card over the dimmed outpost with the title, the player's gems, and the
/// four rows under their captions: chests, offers, supplies, and gems (two lines of three).
/// </summary>
public sealed class ShopScreenTemplate : ITemplateBuilder
{
    public const float Spacing = 24f;
    public const float CaptionHeight = 44f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        UiKit.Dim(root);
        // Stretched anchors with a negative size of twice the margin leave one margin free on each
        // side.
        var card = UiKit.Rect(root, "Card", new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(-2f * UiKit.Margin, -2f * UiKit.Margin));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Palette.Card;
        cardImage.CornerRadius = UiKit.CardCorner;
        var go = card.GameObject;
        var view = root.AddComponent<ShopView>();
        var close = UiKit.CloseButton(go);
        close.Clicked += view.CloseButtonClick;
        TutorialTargets.Button(close.GameObject, GlobalStorageConstants.SHOP_CLOSE_BUTTON_TRANSFORM);
        TemplateParts.Title(go).Content = "Shop";

        // The player's gems beside the title, so every price can be read against them.
        var gems = UiKit.Rect(go, "Gems", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-136f, 44f), new(240f, 80f));
        UiKit.Panel(gems);
        UiKit.Icon(UiKit.Rect(gems.GameObject, "Icon", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(16f, 0f), new(56f, 56f)), "icon/diamond", Palette.Gems);
        view.GemAmountLabel = UiKit.Label(UiKit.Rect(gems.GameObject, "Amount", new(0f, 0f), new(1f, 1f), new(0f, 0.5f), new(84f, 0f), new(-100f, 0f)), 44f, Palette.Text, bold: true);

        var top = 152f;
        view.ChestCardsContainer = Row(go, "Chests", "Chests: managers for your rooms", ref top, ShopWidgetTemplates.CardSize, 1);
        view.OfferContainer = Row(go, "Offers", "Offers", ref top, ShopWidgetTemplates.OfferSize, 1);
        view.SupplyCardsContainer = Row(go, "Supplies", "Supplies: minutes of your outpost's output", ref top, ShopWidgetTemplates.CardSize, 1);
        view.GemCardsContainer = Row(go, "GemCards", "Gems", ref top, ShopWidgetTemplates.CardSize, 2);
    }

    /// <summary>
    /// Adds a caption and an empty grid at top, then moves top past both. With top at 152 the
    /// caption sits at 152, the grid at 152 + 44 + 16 = 212, and the next caption at 212 + height +
    /// 24.
    /// </summary>
    private static ContainerWidget Row(GameObject card, string name, string caption, ref float top, Vector2 cell, int lines)
    {
        UiKit.Label(UiKit.Row(card, "Caption " + name, top, CaptionHeight), UiKit.CaptionSize, Palette.SecondaryText).Content = caption;
        top += CaptionHeight + 16f;
        // Gaps lie only between lines: one line is just the cell height, two lines are two cells
        // plus 24.
        var height = (lines * cell.Y) + ((lines - 1) * Spacing);
        var rect = UiKit.Row(card, name, top, height);
        top += height + Spacing;
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(Spacing, Spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // n columns need n cells and n - 1 gaps, so adding one gap to the usable width lets it be
        // divided by cell plus gap. The cast rounds down to whole columns. The width is reckoned
        // from 1080, not measured, so it must match the card's real insets.
        grid.ConstraintCount = (int)((1080f - (2f * UiKit.Margin) - (2f * UiKit.Padding) + Spacing) / (cell.X + Spacing));
        var container = rect.GameObject.AddComponent<ContainerWidget>();
        container.Container = rect;
        // Registering the grid lets the container's Fill pause it while elements are moved in.
        container.LayoutComponents.Add(grid);
        return container;
    }
}
