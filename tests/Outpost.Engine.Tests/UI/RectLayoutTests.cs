/*
 * Checks where the layout puts elements and how often it has to run. The first tests compare
 * computed rectangles with worked numbers for anchors, pivots, scales and window sizes. The later
 * ones read canvas.LayoutPasses after a first Step and then assert the exact number of further
 * passes each change costs, along with what the recording backend drew and what a ray hits. Those
 * counts add up through a test, so inserting or reordering a change shifts the expected numbers
 * after it.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Columns are name, anchor min, anchor max, pivot, position, size and expected rectangle, in a
    /// 1080 by 1920 parent with y growing downwards. Size is added to the span between the anchors:
    /// the top bar spans 1080, so -32 gives 1048. The pivot is then placed at the anchors plus the
    /// position: for the bottom-left pivot, x is 540 + 10 = 550 and y is 960 - 50 = 910. For the
    /// bottom-right corner, x is 1080 - 16 - 100 = 964.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910, 200, 100) },
        { "stretched", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 1080, 1920) },
        { "stretched with inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -80), new(20, 40, 1040, 1840) },
        { "top-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(16, 24), new(100, 50), new(16, 24, 100, 50) },
        { "bottom-right corner", Vector2.One, Vector2.One, Vector2.One, new(-16, -24), new(100, 50), new(964, 1846, 100, 50) },
        { "pivot at bottom-left, moved", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), new(10, 0), new(100, 50), new(550, 910, 100, 50) },
        { "top bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 8), new(-32, 120), new(16, 8, 1048, 120) },
        { "offset stretch moves with the pivot", new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, -100), new(0, 200), new(0, 760, 1080, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_a_rectangle_in_its_parent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var rect = UiTestHost.Rect(canvas.GameObject, name, anchorMin, anchorMax, pivot, position, size);

        AssertRect(expected, rect.CanvasRect);
        // Rect is measured from the element's own pivot, unlike CanvasRect. With pivot (0, 1) and
        // height 50 it starts at y = -50; with pivot (0, 0) it starts at the origin.
        var local = rect.Rect;
        Assert.Equal(-pivot.X * expected.Width, local.X, 3);
        Assert.Equal(-pivot.Y * expected.Height, local.Y, 3);
    }

    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio: 2400 / 1920 = 1.25. In between,
    /// the blend is geometric: 720 / 1080 = 0.6667 and 1 give the square root of 0.6667, about
    /// 0.8165, where a plain average would give 0.8333.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(720, 1920, 0.5f, 0.81650f - 0.000003f)]
    public void The_screen_scale_blends_width_and_height_matches(int width, int height, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(width, height), new Vector2(1080, 1920), match), 3);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void A_nested_scaled_element_lands_at_the_same_canvas_place_and_scales_to_the_window(int width, int height, float scale)
    {
        using var ui = new UiTestHost(width, height);
        var canvas = ui.CreateCanvas();
        var panel = UiTestHost.Box(canvas.GameObject, "panel", 100, 200, 400, 300);
        // The panel is halved about its top-left pivot, so that corner stays at (100, 200). The
        // child is 380 by 280, inset by 10; halved, that is 190 by 140, inset by 5, hence (105,
        // 205).
        panel.Scale = new Vector2(0.5f, 0.5f);
        panel.Pivot = Vector2.Zero;
        var child = UiTestHost.Rect(panel.GameObject, "child", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        child.GameObject.AddComponent<Image>();

        ui.Host.Step();

        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        AssertRect(new RectF(105, 205, 190, 140), child.CanvasRect);
        // The canvas rectangle is the same for both windows, and just the drawn one takes the
        // window scale: at 540 by 960 it starts at (52.5, 102.5). Single holds because the panel
        // has no graphic.
        AssertRect(new RectF(105 * scale, 205 * scale, 190 * scale, 140 * scale), Assert.Single(ui.Render.Rectangles).Rect);
    }

    [Fact]
    public void Layout_follows_window_resizes_reparenting_and_sibling_order()
    {
        using var ui = new UiTestHost(1080, 1920);
        var canvas = ui.CreateCanvas();
        var left = UiTestHost.Box(canvas.GameObject, "left", 0, 0, 500, 1920);
        var right = UiTestHost.Box(canvas.GameObject, "right", 580, 0, 500, 1920);
        var item = UiTestHost.Rect(left.GameObject, "item", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        left.GameObject.AddComponent<Image>();
        var second = right.GameObject.AddComponent<Image>();
        second.Color = Color.Red;
        ui.Host.Step();

        // Without keeping its world position, the stretched item fills its new parent, so X
        // becomes right's 580. It is read before any Step, so CanvasRect has to follow the new
        // parent at once.
        item.Transform.SetParent(right.Transform, worldPositionStays: false);
        Assert.Equal(580, item.CanvasRect.X, 3);

        left.Transform.SetAsLastSibling();
        ui.Host.Step();
        // Later siblings draw on top, so left (white) now comes after right (red).
        Assert.Equal([Color.Red, Color.White], ui.Render.Rectangles.Select(r => r.Color));

        ui.Render.ScreenWidth = 540;
        ui.Render.ScreenHeight = 960;
        ui.Host.Step();
        Assert.Equal(0.5f, canvas.ScaleFactor, 3);
        // Index 0 is right, drawn first since the reordering: 580 at half scale is 290.
        Assert.Equal(290, ui.Render.Rectangles[0].Rect.X, 3);
    }

    [Fact]
    public void Layout_runs_only_after_something_that_changes_it()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var panel = UiTestHost.AddBox<Image>(canvas.GameObject, "panel", 0, 0, 400, 200);
        var label = UiTestHost.AddBox<Text>(panel.GameObject, "label", 0, 0, 400, 200);
        var group = panel.GameObject.AddComponent<VisibilityGroup>();
        ui.Host.Step();
        var passes = canvas.LayoutPasses;

        // An idle frame, a new colour, a new alpha and a pointer move must all leave the count
        // alone.
        ui.Host.Step();
        panel.Color = Color.Red;
        group.Alpha = 0.5f;
        ui.MoveTo(new Vector2(100, 100));
        Assert.Equal(passes, canvas.LayoutPasses);

        // Two text changes and a resize before one Step share a single pass.
        label.Content = "changed";
        label.Content = "changed twice";
        panel.Rect.SizeDelta = new Vector2(500, 200);
        ui.Host.Step();
        Assert.Equal(passes + 1, canvas.LayoutPasses);
        // Switching a group off costs a pass, although changing its alpha did not.
        group.Enabled = false;
        ui.Host.Step();
        Assert.Equal(passes + 2, canvas.LayoutPasses);
    }

    [Fact]
    public void An_element_shown_or_hidden_where_it_sizes_nothing_lays_out_nothing_and_draws_and_takes_rays_as_after_a_pass()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var row = UiTestHost.AddBox<Image>(canvas.GameObject, "row", 0, 0, 600, 200);
        var buy = UiTestHost.AddBox<Image>(row.GameObject, "buy", 400, 50, 200, 100);
        buy.Color = Color.Green;
        var buyLabel = UiTestHost.AddBox<Text>(buy.GameObject, "buy label", 0, 0, 200, 100);
        buyLabel.Content = "Upgrade";
        // Has the same box as buy and is hidden before the first pass, so that pass does not list
        // it. The point (500, 100) lies inside both, so the ray shows which of the two is active.
        var off = UiTestHost.AddBox<Image>(row.GameObject, "off", 400, 50, 200, 100);
        off.Color = Color.Red;
        off.GameObject.SetActive(false);
        ui.Host.Step();
        var passes = canvas.LayoutPasses;
        var point = new Vector2(500, 100);

        // The affordable button and its greyed twin take turns in one place, as a cost row's do on a wallet change:
        // the twin the first pass did not list asks for one, which lists the other hidden, and then no turn does.
        buy.GameObject.SetActive(false);
        off.GameObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(passes + 1, canvas.LayoutPasses);
        Assert.Same(off, ui.Ui.Raycast(point));
        Assert.DoesNotContain(ui.Render.Rectangles, r => r.Color == Color.Green);
        Assert.DoesNotContain(ui.Render.Texts, t => t.Text == "Upgrade");

        // Even turns show buy and odd turns show off. Both are listed by now, so the count stays
        // at one extra pass while the drawing, the label and the ray follow the active flags.
        for (var turn = 0; turn < 4; turn++)
        {
            var affordable = turn % 2 == 0;
            buy.GameObject.SetActive(affordable);
            off.GameObject.SetActive(!affordable);
            ui.Host.Step();
            Assert.Equal(passes + 1, canvas.LayoutPasses);
            Assert.Same(affordable ? buy : off, ui.Ui.Raycast(point));
            Assert.Equal(affordable, ui.Render.Rectangles.Any(r => r.Color == Color.Green));
            Assert.Equal(!affordable, ui.Render.Rectangles.Any(r => r.Color == Color.Red));
            Assert.Equal(affordable, ui.Render.Texts.Any(t => t.Text == "Upgrade"));
        }

        // Moved while hidden: shown again where its parent now is, with what it holds.
        buy.GameObject.SetActive(false);
        off.GameObject.SetActive(true);
        // Moving the row needs no pass either. Buy is hidden at this Step, yet must come back at
        // 50 + 300 = 350 with its label.
        row.Rect.AnchoredPosition = new Vector2(0, 300);
        ui.Host.Step();
        off.GameObject.SetActive(false);
        buy.GameObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(passes + 1, canvas.LayoutPasses);
        AssertRect(new RectF(400, 350, 200, 100), buy.Rect.CanvasRect);
        Assert.Contains(ui.Render.Texts, t => t.Text == "Upgrade" && t.Position.Y >= 350);
        Assert.Same(buy, ui.Ui.Raycast(point + new Vector2(0, 300)));

        // A graphic switched off alone is passed over too.
        buy.Enabled = false;
        ui.Host.Step();
        Assert.Equal(passes + 1, canvas.LayoutPasses);
        Assert.DoesNotContain(ui.Render.Rectangles, r => r.Color == Color.Green);
        Assert.Contains(ui.Render.Texts, t => t.Text == "Upgrade");
    }

    [Fact]
    public void Showing_what_the_list_no_longer_holds_or_what_a_layout_group_arranges_lays_out_the_canvas()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var panel = UiTestHost.AddBox<Image>(canvas.GameObject, "panel", 0, 0, 600, 200);
        var late = UiTestHost.AddBox<Image>(panel.GameObject, "late", 0, 0, 100, 100);
        late.Color = Color.Blue;
        // Hidden before the first Step, so the first pass leaves it out and showing it later costs
        // a pass.
        late.GameObject.SetActive(false);
        var row = UiTestHost.AddBox<Image>(canvas.GameObject, "row", 0, 400, 600, 100);
        row.GameObject.AddComponent<Outpost.Engine.UI.Layout.HorizontalLayoutGroup>();
        var first = UiTestHost.AddBox<Image>(row.GameObject, "first", 0, 0, 100, 100);
        UiTestHost.AddBox<Image>(row.GameObject, "second", 0, 0, 100, 100);
        ui.Host.Step();
        var passes = canvas.LayoutPasses;

        late.GameObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(passes + 1, canvas.LayoutPasses);
        Assert.Contains(ui.Render.Rectangles, r => r.Color == Color.Blue);

        // The first pass after it was hidden still lists it, hidden, placed for the panel's new size; the one after
        // that no longer does.
        late.Rect.AnchorMax = new Vector2(1f, 0f);
        late.GameObject.SetActive(false);
        // The hiding and the resize share one pass. That pass still places late, at 700 + 100 =
        // 800 wide since it now stretches across the panel, so showing it again adds none and the
        // total stays at two.
        panel.Rect.SizeDelta = new Vector2(700, 200);
        ui.Host.Step();
        Assert.DoesNotContain(ui.Render.Rectangles, r => r.Color == Color.Blue);
        late.GameObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(passes + 2, canvas.LayoutPasses);
        Assert.Contains(ui.Render.Rectangles, r => r.Color == Color.Blue && r.Rect.Width == 800);

        late.GameObject.SetActive(false);
        panel.Rect.SizeDelta = new Vector2(600, 200);
        ui.Host.Step();
        // This is the second pass since late was hidden, and it drops late from the list. Showing
        // it therefore needs a third, which brings the total to five and the width to 500 + 100 =
        // 600.
        panel.Rect.SizeDelta = new Vector2(500, 200);
        ui.Host.Step();
        late.GameObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(passes + 5, canvas.LayoutPasses);
        Assert.Contains(ui.Render.Rectangles, r => r.Color == Color.Blue && r.Rect.Width == 600);

        // A layout group arranges its active children, so hiding one can move the others and costs
        // a pass even though it was listed.
        first.GameObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(passes + 6, canvas.LayoutPasses);
    }

    /// <summary>
    /// The three texts differ in what depends on their size: label has nothing, cell is arranged by
    /// a layout group, and fitted sets its own width from its content.
    /// </summary>
    [Fact]
    public void A_text_that_sizes_nothing_is_laid_out_again_alone_and_one_that_sizes_something_lays_out_its_canvas()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var label = UiTestHost.AddBox<Text>(canvas.GameObject, "label", 0, 0, 400, 100);
        var row = UiTestHost.AddBox<Image>(canvas.GameObject, "row", 0, 200, 400, 100);
        row.GameObject.AddComponent<Outpost.Engine.UI.Layout.HorizontalLayoutGroup>();
        var cell = UiTestHost.AddBox<Text>(row.GameObject, "cell", 0, 0, 100, 100);
        var fitted = UiTestHost.AddBox<Text>(canvas.GameObject, "fitted", 0, 400, 100, 100);
        fitted.GameObject.AddComponent<Outpost.Engine.UI.Layout.ContentSizeFitter>().HorizontalFit = Outpost.Engine.UI.Layout.FitMode.PreferredSize;
        label.Content = "7";
        ui.Host.Step();
        var passes = canvas.LayoutPasses;

        label.Content = "12 500";
        // Runs is read before the next Step, so the new text has to be laid out by then without
        // help from a canvas pass.
        Assert.Equal(["12 500"], label.Runs.Select(r => r.Text));
        ui.Host.Step();
        Assert.Equal(passes, canvas.LayoutPasses);

        cell.Content = "in a row";
        ui.Host.Step();
        Assert.Equal(passes + 1, canvas.LayoutPasses);

        fitted.Content = "grows to fit";
        ui.Host.Step();
        Assert.Equal(passes + 2, canvas.LayoutPasses);
        // Shows that the pass did its work: the fitter has widened the element to what the new
        // text asks for.
        Assert.Equal(fitted.GetPreferredWidth(), fitted.Rect.Size.X, 3);
    }

    [Fact]
    public void A_moved_or_scaled_element_is_placed_again_with_what_it_holds_and_no_layout_pass()
    {
        using var ui = new UiTestHost();
        var canvas = ui.CreateCanvas();
        var body = UiTestHost.AddBox<Image>(canvas.GameObject, "body", 100, 100, 200, 100);
        var label = UiTestHost.AddBox<Text>(body.GameObject, "label", 20, 10, 100, 50);
        var row = UiTestHost.AddBox<Image>(canvas.GameObject, "row", 0, 400, 400, 100);
        row.GameObject.AddComponent<Outpost.Engine.UI.Layout.HorizontalLayoutGroup>();
        var cell = UiTestHost.AddBox<Image>(row.GameObject, "cell", 0, 0, 100, 100);
        var clip = UiTestHost.AddBox<Image>(canvas.GameObject, "clip", 0, 600, 400, 100);
        clip.GameObject.AddComponent<RectMask>();
        label.Content = "+12";
        ui.Host.Step();
        var passes = canvas.LayoutPasses;
        // Kept from before the move, to show that the group puts the cell back where it was.
        var cellPlace = cell.Rect.CanvasRect;

        // A pop-up grows about its corner and rises: its text follows, as a whole pass would place it.
        body.Rect.Scale = new Vector2(2f);
        body.Rect.AnchoredPosition = new Vector2(100, 60);
        ui.Host.Step();
        Assert.Equal(passes, canvas.LayoutPasses);
        AssertRect(new RectF(100, 60, 400, 200), body.Rect.CanvasRect);
        // The label's offset (20, 10) doubles to (40, 20) from the body's new corner (100, 60),
        // giving (140, 80), and its 100 by 50 becomes 200 by 100.
        AssertRect(new RectF(140, 80, 200, 100), label.Rect.CanvasRect);
        Assert.Contains(ui.Render.Texts, t => t.Text == "+12" && t.Position == new Vector2(140, 80));

        // A layout group places its children itself, and a clip is cut from its element's place: both need a pass.
        cell.Rect.AnchoredPosition = new Vector2(50, 50);
        ui.Host.Step();
        Assert.Equal(passes + 1, canvas.LayoutPasses);
        AssertRect(cellPlace, cell.Rect.CanvasRect);
        clip.Rect.AnchoredPosition = new Vector2(0, 700);
        ui.Host.Step();
        Assert.Equal(passes + 2, canvas.LayoutPasses);
        // The clip must have moved with its element; a stale one would still start at y = 600.
        Assert.Contains(new RectF(0, 700, 400, 100), ui.Render.Clips);
    }

    /// <summary>
    /// Compares side by side to two decimals, so float rounding from anchors and scales does not
    /// fail a test, and a failure shows which value is off.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
