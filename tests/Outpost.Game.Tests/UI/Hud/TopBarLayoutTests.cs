/*
 * Tests the top bar at two levels. The layout tests call TopBarLayout directly with a made-up
 * width function, so sizes and slots follow from plain arithmetic without starting the game. The
 * other tests go through ShowTopBar, which starts a real run, sets the screen size and wallet
 * amounts, shows TopElementsView and hands it back after one frame; AssertCountersFit then checks
 * the resulting rectangles. Slots in a plan are fractions of the counters' area, while rectangles
 * read from the view are in canvas units.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.UI.Hud;

/// <summary>The HUD top bar's counters sharing the bar between its left edge and the clock.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TopBarLayoutTests : IDisposable
{
    /// <summary>Every resource of the Resource type the content has, each at one of the widest idle amounts.</summary>
    private static readonly (string Id, int Amount)[] EightResources =
    [
        ("soup", 888_880), ("wood", 123_456), ("coal", 99_999), ("iron", 987),
        ("food", 45_678), ("diamond", 1_250), ("furniture", 777_777), ("Pipe", 88_888),
    ];

    /// <summary>
    /// xUnit builds a new instance for each test case, so no wallet or screen state carries over
    /// between cases. Only ShowTopBar starts the run; the pure layout tests leave it unstarted.
    /// </summary>
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>The counters' area on the reference canvas: the bar less the clock and its gaps.</summary>
    private const float Area = 832f;

    /// <summary>Every counter showing the same amount, or the amounts listed, one per counter.</summary>
    [Theory]
    [InlineData(0, "20", 1, 1, 44f, true)]
    [InlineData(1, "20", 1, 1, 44f, true)]
    [InlineData(6, "20", 1, 6, 44f, true)]
    [InlineData(8, "20", 2, 4, 36f, true)]
    [InlineData(4, "888.88k", 2, 2, 36f, true)]
    [InlineData(5, "1.25k", 2, 3, 36f, true)]
    [InlineData(8, "888.88k", 2, 4, 32f, true)]
    [InlineData(6, "20,60,30,10,20,1.25k", 1, 6, 44f, true)]
    [InlineData(6, "20,60,30,10,123.46k,888.88k", 2, 3, 36f, true)]
    [InlineData(12, "888.88k", 2, 6, 26f, false)]
    public void Counters_share_one_row_while_all_fit_at_the_hud_size_and_else_two_at_the_largest_size_that_fits(int count, string amounts, int rows, int columns, float size, bool whole)
    {
        var texts = amounts.Split(',');
        // A single listed amount stands for all counters; otherwise the list needs one entry per
        // counter, or the index runs out of range.
        string Amount(int i) => texts.Length == 1 ? texts[0] : texts[i];

        // About the game's bold digits: six tenths of the size across.
        float Width(int i, float at) => Amount(i).Length * at * 0.6f;
        var plan = TopBarLayout.Plan(count, Area, Width);

        Assert.Equal((rows, columns, size), (plan.Rows, plan.Columns, plan.FontSize));
        // With a count of 0 this loop checks nothing, yet the plan still has one column, so the
        // edge checks after it require slot 0 to span the whole area.
        for (var i = 0; i < count; i++)
        {
            var (min, max) = plan.Slot(i);
            // The division by columns is an integer one and gives the row; only then is it turned
            // into a fraction. Counter 5 of 8 in 4 columns lies in row 1 of 2, so it spans 0.5 to
            // 1.
            Assert.Equal((i / columns / (float)rows, (i / columns + 1) / (float)rows), (min.Y, max.Y));
            // Past what even the smallest size fits, the slots share the area and the amounts shrink in them.
            if (whole)
            {
                // The slot's fraction is scaled by Area to compare it with a width in canvas
                // units; the 0.01 absorbs float rounding.
                Assert.True((max.X - min.X) * Area >= TopBarLayout.CounterWidth(Width(i, size)) - 0.01f, $"counter {i} ('{Amount(i)}') does not fit its slot");
            }
        }

        // The columns tile the area from edge to edge, without a gap or an overlap.
        Assert.Equal(0f, plan.Slot(0).Min.X);
        Assert.Equal(1f, plan.Slot(columns - 1).Max.X);
        for (var c = 1; c < columns; c++)
        {
            // Neighbours are compared without a tolerance, so both must get their shared edge as
            // the very same float.
            Assert.Equal(plan.Slot(c - 1).Max.X, plan.Slot(c).Min.X);
        }
    }

    [Fact]
    public void Columns_are_spread_evenly_and_a_wider_one_keeps_what_it_needs_from_the_others_share()
    {
        // Counter 2 is five characters wide and the others two: at size 44 that is 132 against
        // 52.8 units, before CounterWidth adds what a counter needs around its amount.
        float Width(int i, float at) => (i == 2 ? 5 : 2) * at * 0.6f;
        var even = TopBarLayout.Plan(6, Area, (_, at) => 2 * at * 0.6f);
        var uneven = TopBarLayout.Plan(6, Area, Width);

        // An even share is 832 / 6, about 138.67 units, compared to two decimals.
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(Area / 6f, SlotWidth(even, i), 2));
        var wide = TopBarLayout.CounterWidth(Width(2, 44f));
        Assert.Equal((1, 44f), (uneven.Rows, uneven.FontSize));
        // The example only means something while this holds: were the wide counter content with an
        // even share, nothing would have to be taken from the others.
        Assert.True(wide > Area / 6f, "the wide amount needs more than an even share");
        Assert.Equal(wide, SlotWidth(uneven, 2), 2);
        // What the wide counter leaves is split equally among the other five, so the six widths
        // still add up to Area.
        Assert.All(new[] { 0, 1, 3, 4, 5 }, i => Assert.Equal((Area - wide) / 5f, SlotWidth(uneven, i), 2));
    }

    /// <summary>
    /// Equal length is not enough: "1.5k" and "1.5m" differ in a letter, "12.5k" and "1.25k" in
    /// where the point stands, and "-5" and "15" in a sign against a digit. Two empty texts count
    /// as the same class.
    /// </summary>
    [Theory]
    [InlineData("20", "60", true)]
    [InlineData("1.5k", "2.7k", true)]
    [InlineData("", "", true)]
    [InlineData("999", "1k", false)]
    [InlineData("1.5k", "1.5m", false)]
    [InlineData("12.5k", "1.25k", false)]
    [InlineData("-5", "15", false)]
    [InlineData("1.2aa", "1.2ab", false)]
    public void Amounts_that_change_only_their_digits_keep_their_width_class(string before, string after, bool same)
    {
        Assert.Equal(same, TopBarLayout.SameWidthClass(before, after));
        // The answer must not depend on which amount came first, so each pair is also asked in
        // reverse.
        Assert.Equal(same, TopBarLayout.SameWidthClass(after, before));
    }

    /// <summary>
    /// Both sizes have the same 9:16 shape, so the cases differ in pixel scale only. The empty list
    /// leaves the wallet as the started game filled it.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_six_starting_counters_share_one_row_at_the_hud_size_evenly_spread(int width, int height)
    {
        var top = ShowTopBar(width, height, []);

        Assert.Equal(6, top.Counters.Count);
        Assert.Equal(1, top.CounterRows);
        var slots = top.CounterSlots.Select(s => s.CanvasRect).ToList();
        Assert.Single(slots.Select(s => s.Y).Distinct());
        // Widths are rounded to two decimals before they are compared, because edges computed as
        // fractions can differ in their last float digits.
        Assert.Single(slots.Select(s => MathF.Round(s.Width, 2)).Distinct());
        Assert.All(top.Counters.Values, label => Assert.Equal(TopBarLayout.OneRowFontSize, label.AppliedFontSize));
        AssertCountersFit(top, width);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Eight_counters_lie_inside_the_window_clear_of_the_clock_and_of_each_other_with_their_amounts_whole(int width, int height)
    {
        var top = ShowTopBar(width, height, EightResources);

        Assert.Equal(EightResources.Length, top.CounterSlots.Count());
        Assert.Equal(EightResources.Length, top.Counters.Count);
        Assert.Equal(2, top.CounterRows);
        // Exactly two distinct tops means that the counters of a row line up with each other.
        Assert.Equal(2, top.CounterSlots.Select(s => s.CanvasRect.Y).Distinct().Count());
        AssertCountersFit(top, width);
    }

    [Fact]
    public void The_bar_takes_two_rows_once_the_amounts_outgrow_one_and_keeps_them_while_amounts_fall_back_and_forth()
    {
        var top = ShowTopBar(540, 960, []);
        var wallet = _run.Resolve<IWallet>();
        var arranged = top.CounterArrangements;

        // Digits that change in place, frame after frame, move nothing.
        for (var i = 0; i < 30; i++)
        {
            // Amounts run from 10 to 39, two digits throughout, so the width class stays the same
            // and no new arrangement is due.
            wallet.SetResourceState("wood", 10 + i);
            _run.Host.RunFrame();
        }

        Assert.Equal(arranged, top.CounterArrangements);

        // One wide amount still fits the row; a second does not.
        wallet.SetResourceState("wood", 123_456);
        // No frame runs between the wallet change and this check, so the row count has to be up to
        // date as soon as the amount is set.
        Assert.Equal(1, top.CounterRows);
        wallet.SetResourceState("coal", 888_880);
        Assert.Equal(2, top.CounterRows);
        // The baseline is taken again after the switch to two rows, so the last comparison counts
        // only what the following amounts cause.
        arranged = top.CounterArrangements;

        // Going back under the width and over it again leaves the bar as it is.
        foreach (var amount in new[] { 20, 888_880, 5, 999_990, 1_000 })
        {
            wallet.SetResourceState("coal", amount);
            _run.Host.RunFrame();
            Assert.Equal(2, top.CounterRows);
        }

        Assert.Equal(arranged, top.CounterArrangements);
        AssertCountersFit(top, 540);
    }

    /// <summary>
    /// Size and amounts are set before the view is shown, so its first arrangement already sees
    /// them. The frame run afterwards gives the layout its turn before a caller reads any
    /// rectangle.
    /// </summary>
    private TopElementsView ShowTopBar(int width, int height, (string Id, int Amount)[] amounts)
    {
        _run.Start();
        // IsType also returns the backend as its concrete type, whose screen size can be set
        // without a real window.
        var render = Assert.IsType<NullRenderBackend>(_run.Host.Render);
        (render.ScreenWidth, render.ScreenHeight) = (width, height);
        var wallet = _run.Resolve<IWallet>();
        foreach (var (id, amount) in amounts)
        {
            wallet.SetResourceState(id, amount);
        }

        var screens = _run.Resolve<IScreenService>();
        screens.Show<TopElementsView>();
        _run.Host.RunFrame();
        return screens.Get<TopElementsView>();
    }

    /// <summary>Every counter inside the window, left of the clock, clear of the others, its amount whole and readable.</summary>
    private static void AssertCountersFit(TopElementsView top, int width)
    {
        var canvas = top.ClockRect!.Canvas!;
        var window = new RectF(0f, 0f, canvas.Size.X, canvas.Size.Y);
        var clock = top.ClockRect.CanvasRect;
        // Canvas units times the scale factor give pixels, which proves that the canvas took up
        // the requested screen width.
        Assert.Equal(width, window.Width * canvas.ScaleFactor, 1);

        var slots = top.CounterSlots.Select(s => s.CanvasRect).ToList();
        foreach (var slot in slots)
        {
            Assert.True(Inside(slot, window), $"{slot} lies outside the window {window}");
            Assert.True(slot.Right <= clock.X, $"{slot} runs under the clock at {clock.X}");
        }

        for (var i = 0; i < slots.Count; i++)
        {
            for (var j = i + 1; j < slots.Count; j++)
            {
                // Two rectangles overlap only if their intersection has both width and height;
                // slots that merely share an edge pass.
                Assert.True(slots[i].Intersect(slots[j]).Width <= 0f || slots[i].Intersect(slots[j]).Height <= 0f, $"counters {i} and {j} overlap");
            }
        }

        foreach (var (id, label) in top.Counters)
        {
            var text = label.Rect.CanvasRect;
            // A counter's label sits directly under its slot, so the parent's rectangle must be
            // one of those listed by the view.
            var slot = label.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
            Assert.Contains(slot, slots);
            Assert.True(Inside(text, slot), id + "'s amount leaves its slot");
            Assert.All(label.Runs, run => Assert.True(run.X + run.Width <= text.Width + 0.5f, $"{id}'s '{run.Text}' runs past its slot"));
            // Equal sizes mean the label was not shrunk to fit: the plan alone has to find a size
            // at which the amount is whole.
            Assert.Equal(label.FontSize, label.AppliedFontSize);
            Assert.True(label.AppliedFontSize >= TopBarLayout.MinFontSize, $"{id}'s amount is {label.AppliedFontSize} high");
            // Readability is judged in real pixels: at a scale factor of 0.5, for example, a label
            // needs a size of 28 to reach 14.
            Assert.True(label.AppliedFontSize * canvas.ScaleFactor >= 14f, $"{id}'s amount is drawn {label.AppliedFontSize * canvas.ScaleFactor} px high");
        }
    }

    private static float SlotWidth(TopBarPlan plan, int index) => (plan.Slot(index).Max.X - plan.Slot(index).Min.X) * Area;

    /// <summary>
    /// Shared edges count as inside, and 0.01 of a unit is allowed on each side for float rounding.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;
}
