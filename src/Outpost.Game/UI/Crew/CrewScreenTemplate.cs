/*
 * Builds the crew screen under a given root and connects it to a CrewView. The dimmed backdrop and
 * the close button both lead to the view's CloseButtonClick. A vertical column inside the card
 * holds a caption and a grid for the hired managers, then the same for the others; the grids start
 * empty and are filled later through the view's containers.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Progression.Shop.Views;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.UI.Crew;

/// <summary>
/// The crew screen's layout: a card rising from the bottom over the dimmed outpost, with the hired managers first
/// and those still to find below them, three cards to a row.
/// </summary>
public sealed class CrewScreenTemplate : ITemplateBuilder
{
    public const float CardHeight = 1560f;
    public const float ColumnSpacing = 24f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.BottomCard(root, "Card", CardHeight).GameObject;
        // Added before the buttons because their handlers are methods of this view.
        var view = root.AddComponent<CrewView>();
        dim.GameObject.AddComponent<Button>().Clicked += view.CloseButtonClick;
        UiKit.CloseButton(card).Clicked += view.CloseButtonClick;
        TemplateParts.Title(card).Content = "Crew";

        // The column starts 152 below the card's top, clear of the title, and is 200 shorter than
        // the card: 1560 - 200 = 1360, which ends at 1512 and leaves 48 at the bottom.
        var column = UiKit.Rect(card, "Sections", new(0f, 0f), new(1f, 1f), new(0.5f, 0f), new(0f, 152f), new(-2f * UiKit.Padding, -200f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = ColumnSpacing;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        // Sections keep their own heights instead of sharing out the spare space, so few cards do
        // not push the captions apart. Creation order below is the order on screen.
        layout.ChildForceExpandHeight = false;
        Caption(column.GameObject, "Hired");
        view.UnlockedContainer = Grid(column.GameObject, "Unlocked");
        Caption(column.GameObject, "Not hired yet: find them in the shop's chests");
        view.LockedContainer = Grid(column.GameObject, "Locked");
    }

    private static void Caption(GameObject parent, string text)
    {
        var rect = RectTransform.Create(parent, "Caption " + text);
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = 48f;
        UiKit.Label(rect, UiKit.CaptionSize, Palette.SecondaryText).Content = text;
    }

    private static ContainerWidget Grid(GameObject parent, string name)
    {
        var rect = RectTransform.Create(parent, name);
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CrewCardTemplate.Size;
        grid.Spacing = new Vector2(ColumnSpacing, ColumnSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three cards need 3 * 280 + 2 * 24 = 888 of width; a fourth starts a second row, making
        // the grid 2 * 380 + 24 = 784 high.
        grid.ConstraintCount = 3;
        var container = rect.GameObject.AddComponent<ContainerWidget>();
        container.Container = rect;
        container.LayoutComponents.Add(grid);
        return container;
    }
}
