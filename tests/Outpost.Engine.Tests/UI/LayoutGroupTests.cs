/*
 * Checks where row, column and grid layout groups place their children, and how a
 * ContentSizeFitter sizes the parent from them. Each test builds a small tree, sets the group's
 * properties and compares canvas rectangles with hand-worked numbers. No test steps the host:
 * reading a rectangle or line count must already give the current layout, even after a later
 * change.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Layout;

namespace Outpost.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void A_row_places_children_after_padding_with_spacing_and_aligns_what_is_left()
    {
        using var ui = new UiTestHost();
        var row = UiTestHost.Box(ui.CreateCanvas().GameObject, "row", 0, 0, 600, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The order is left, top, right, bottom, as the expected rectangles show: the inner area
        // starts at (10, 5) and ends 20 short of the right edge.
        group.Padding = new UiPadding(10, 5, 20, 15);
        group.Spacing = 8;
        group.ChildAlignment = ChildAlignment.MiddleRight;
        // With control off on both axes the children keep their own sizes and only their positions
        // change.
        group.ControlChildWidth = false;
        group.ControlChildHeight = false;
        var a = UiTestHost.Box(row.GameObject, "a", 0, 0, 100, 40);
        var b = UiTestHost.Box(row.GameObject, "b", 0, 0, 50, 60);
        // An inactive child takes neither room nor spacing; at 999 wide it would visibly upset the
        // numbers if it were counted.
        var hidden = UiTestHost.Box(row.GameObject, "hidden", 0, 0, 999, 999);
        hidden.GameObject.SetActive(false);

        // Content 158 wide in an inner width of 570: 412 left over, pushed right; heights centred in 80.
        RectLayoutTests.AssertRect(new RectF(422, 25, 100, 40), a.CanvasRect);
        RectLayoutTests.AssertRect(new RectF(530, 15, 50, 60), b.CanvasRect);
    }

    [Fact]
    public void Expanding_children_share_the_leftover_space_by_their_flexible_weights()
    {
        using var ui = new UiTestHost();
        var row = UiTestHost.Box(ui.CreateCanvas().GameObject, "row", 0, 0, 520, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20;
        // The boxes are created with zero height, so their expected 100 comes from this setting
        // alone.
        group.ChildForceExpandHeight = true;
        var fixedItem = UiTestHost.Box(row.GameObject, "fixed", 0, 0, 0, 0);
        // It has a preferred width but no flexible weight, so it stays at 100 and takes none of
        // the leftover.
        fixedItem.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var one = UiTestHost.Box(row.GameObject, "one", 0, 0, 0, 0).GameObject.AddComponent<LayoutElement>();
        one.FlexibleWidth = 1;
        var three = UiTestHost.Box(row.GameObject, "three", 0, 0, 0, 0).GameObject.AddComponent<LayoutElement>();
        three.FlexibleWidth = 3;

        // 520 - 100 - 2 x 20 = 380 shared 1:3.
        RectLayoutTests.AssertRect(new RectF(0, 0, 100, 100), fixedItem.CanvasRect);
        // One part of 380 / 4 is 95, starting after 100 + 20. The last child then starts at 120 +
        // 95 + 20 = 235 and is three parts, 285, wide.
        RectLayoutTests.AssertRect(new RectF(120, 0, 95, 100), one.GetComponent<RectTransform>()!.CanvasRect);
        RectLayoutTests.AssertRect(new RectF(235, 0, 285, 100), three.GetComponent<RectTransform>()!.CanvasRect);
    }

    [Fact]
    public void A_fitted_column_of_wrapping_texts_grows_to_their_height()
    {
        using var ui = new UiTestHost();
        var column = UiTestHost.Box(ui.CreateCanvas().GameObject, "column", 0, 0, 160, 0);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = UiPadding.All(10);
        group.Spacing = 4;
        group.ChildForceExpandWidth = true;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var title = UiTestHost.Box(column.GameObject, "title", 0, 0, 0, 0).GameObject.AddComponent<Text>();
        title.FontSize = 20;
        title.Content = "one two three four";
        var caption = UiTestHost.Box(column.GameObject, "caption", 0, 0, 0, 0).GameObject.AddComponent<Text>();
        caption.FontSize = 20;
        caption.Content = "short";

        // The measuring backend gives 10 units a character at size 20: the title wraps to two lines in 140.
        Assert.Equal(2, title.LineCount);
        RectLayoutTests.AssertRect(new RectF(10, 10, 140, 40), title.Rect.CanvasRect);
        RectLayoutTests.AssertRect(new RectF(10, 54, 140, 20), caption.Rect.CanvasRect);
        Assert.Equal(84, column.CanvasRect.Height, 2);

        // At 25 characters the caption needs 250 units and wraps to two lines in 140, adding 20.
        // The new height must show on the next read.
        caption.Content = "a much longer caption now";
        Assert.Equal(104, column.CanvasRect.Height, 2);
    }

    /// <summary>
    /// Inside the padding 330 units remain, and three cells with gaps need 320, so the flexible
    /// grid gets 3 columns. Five cells then make 2 rows: 20 + 200 + 10 = 230 high. Two fixed
    /// columns need 3 rows, 340 high, while two fixed rows spread five cells over 3 columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 350, 3, 230)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 350, 2, 340)]
    [InlineData(GridConstraint.FixedRowCount, 2, 350, 3, 230)]
    public void A_grid_fills_rows_of_cells_and_a_fitter_takes_its_height(GridConstraint constraint, int count, float width, int columns, float height)
    {
        using var ui = new UiTestHost();
        var grid = UiTestHost.Box(ui.CreateCanvas().GameObject, "grid", 0, 0, width, 0);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        layout.Padding = UiPadding.All(10);
        layout.Constraint = constraint;
        // The flexible case passes 0, meaning that the constraint count is left as it is.
        if (count > 0)
        {
            layout.ConstraintCount = count;
        }

        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // ToList creates the boxes now; a lazy query would leave the grid empty when its height is
        // read. Their own size of 1 x 1 must give way to the cell size.
        var cells = Enumerable.Range(0, 5).Select(i => UiTestHost.Box(grid.GameObject, $"cell {i}", 0, 0, 1, 1)).ToList();

        Assert.Equal(height, grid.CanvasRect.Height, 2);
        RectLayoutTests.AssertRect(new RectF(10, 10, 100, 100), cells[0].CanvasRect);
        var last = cells[4].CanvasRect;
        // The fifth cell has index 4. With 3 columns it is in column 1 of row 1, at (120, 120);
        // with 2 columns it is in column 0 of row 2, at (10, 230).
        Assert.Equal(10 + (4 % columns * 110), last.X, 2);
        Assert.Equal(10 + (4 / columns * 110), last.Y, 2);
    }

    [Fact]
    public void A_fitted_row_takes_its_preferred_width_from_its_children()
    {
        using var ui = new UiTestHost();
        var row = UiTestHost.Box(ui.CreateCanvas().GameObject, "row", 0, 0, 0, 60);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new UiPadding(16, 0, 16, 0);
        group.Spacing = 8;
        row.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var icon = UiTestHost.Box(row.GameObject, "icon", 0, 0, 0, 0).GameObject.AddComponent<LayoutElement>();
        icon.PreferredWidth = 44;
        var label = UiTestHost.Box(row.GameObject, "value", 0, 0, 0, 0).GameObject.AddComponent<Text>();
        label.FontSize = 40;
        label.Content = "1.5k";

        // The terms are left padding, icon, spacing, text and right padding. The text is 4
        // characters of 20 units each, since size 40 doubles the 10 units measured at size 20.
        Assert.Equal(16 + 44 + 8 + 80 + 16, row.CanvasRect.Width, 2);
    }
}
