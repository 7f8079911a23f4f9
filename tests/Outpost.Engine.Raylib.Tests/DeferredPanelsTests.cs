/*
 * Tests DeferredPanels, which holds back panels until something is drawn over them, against a
 * simple model. Instead of blending colours, each pixel of a 64 x 64 grid keeps a list of what
 * reached it, in order: panels as their index, draws as 100 and up. TakeUnder writes the pieces
 * due before a draw into the caller's arrays and returns their count, Apply logs them, and the
 * finished lists are compared with ones worked out straight from the rectangles.
 */
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib.Tests;

public sealed class DeferredPanelsTests
{
    private const int Size = 64;

    /// <summary>
    /// Every pixel must be blended by the panels over it in the order they came, and before anything drawn later over
    /// it; what no later draw touches waits until the end. Each draw is a box at part pixels, as layouts give them.
    /// The second case scatters enough small draws over the panels that their pieces overflow.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    public void Each_pixel_gets_its_panels_in_order_and_before_whatever_is_drawn_over_it(int draws)
    {
        var panels = new DeferredPanels();
        RectF[] added = [new(0f, 0f, 40f, 40f), new(20f, 10f, 40f, 50f), new(0f, 44f, 64f, 20f)];
        for (var i = 0; i < added.Length; i++)
        {
            // The red channel carries the panel's index, so a piece handed back later can still be
            // traced to its panel.
            Assert.True(panels.TryAdd(added[i], new Raylib_cs.Color(i, 0, 0, 100)));
        }

        var log = new List<int>[Size, Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                log[x, y] = [];
            }
        }

        var taken = new RectF[DeferredPanels.Capacity];
        var tints = new Raylib_cs.Color[DeferredPanels.Capacity];
        var boxes = new List<RectF>();
        // A fixed seed keeps the boxes the same from run to run on a given runtime, so a failure
        // can be repeated.
        var random = new Random(7);
        for (var d = 0; d < draws; d++)
        {
            // The largest right edge is 0.3 + 55 x 1.01 + 6.2 = 62.05, so the boxes stay within
            // the grid while their edges fall at part pixels.
            var box = new RectF(0.3f + (random.Next(56) * 1.01f), 0.6f + (random.Next(56) * 1.01f), 1.2f + random.Next(6), 0.7f + random.Next(6));
            boxes.Add(box);
            // The panels under the box must be logged before the box itself. Swapping these two
            // steps would reverse the order the test checks.
            Apply(log, taken, tints, panels.TakeUnder(box, taken, tints));
            ForEachPixel(box, (x, y) => log[x, y].Add(100 + d));
        }

        // A box over the whole grid flushes what no draw touched, after which the store must be
        // empty.
        Apply(log, taken, tints, panels.TakeUnder(new RectF(0f, 0f, Size, Size), taken, tints));
        Assert.Equal(0, panels.Count);

        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Panels come first because they were all added before any draw. Pixel (25, 15),
                // for example, lies in panels 0 and 1 but not 2, so its list starts 0, 1.
                var expected = new List<int>();
                for (var i = 0; i < added.Length; i++)
                {
                    if (Inside(added[i], x, y))
                    {
                        expected.Add(i);
                    }
                }

                for (var d = 0; d < boxes.Count; d++)
                {
                    if (InsideWhole(boxes[d], x, y))
                    {
                        expected.Add(100 + d);
                    }
                }

                Assert.True(expected.SequenceEqual(log[x, y]), $"pixel ({x}, {y}) got {string.Join(" ", log[x, y])}, not {string.Join(" ", expected)}");
            }
        }
    }

    [Fact]
    public void A_draw_beside_the_panels_takes_nothing_and_a_full_store_refuses_more()
    {
        var panels = new DeferredPanels();
        Assert.True(panels.TryAdd(new RectF(0f, 0f, 10f, 10f), default));
        var taken = new RectF[DeferredPanels.Capacity];
        var tints = new Raylib_cs.Color[DeferredPanels.Capacity];

        // The box starts at x = 10, just where the panel ends: a shared edge is no overlap.
        Assert.Equal(0, panels.TakeUnder(new RectF(10f, 0f, 5f, 5f), taken, tints));
        Assert.Equal(1, panels.Count);
        // Starts at 1 because one panel is already held, so the loop fills the store exactly to
        // Capacity.
        for (var i = 1; i < DeferredPanels.Capacity; i++)
        {
            Assert.True(panels.TryAdd(new RectF(i, 0f, 1f, 1f), default));
        }

        Assert.False(panels.TryAdd(new RectF(0f, 20f, 5f, 5f), default));
    }

    private static void Apply(List<int>[,] log, RectF[] taken, Raylib_cs.Color[] tints, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var tint = tints[i].R;
            var rect = taken[i];
            Assert.True(WholePixelSplit.IsWhole(rect), $"{rect} has part pixels");
            ForEachPixel(rect, (x, y) => log[x, y].Add(tint));
        }
    }

    // The pixels a box touches at all, as a draw's own coverage may reach any of them.
    private static void ForEachPixel(RectF rect, Action<int, int> action)
    {
        // Rounds outwards and cuts off at the grid's far edges only, so boxes must not start below
        // zero. A box from x = 0.3 to 1.5 reaches pixels 0 and 1.
        for (var y = (int)MathF.Floor(rect.Y); y < (int)MathF.Ceiling(rect.Bottom) && y < Size; y++)
        {
            for (var x = (int)MathF.Floor(rect.X); x < (int)MathF.Ceiling(rect.Right) && x < Size; x++)
            {
                action(x, y);
            }
        }
    }

    private static bool Inside(RectF rect, int x, int y) => x >= rect.X && x + 1 <= rect.Right && y >= rect.Y && y + 1 <= rect.Bottom;

    /// <summary>
    /// Must cover the same pixels as ForEachPixel, since one builds the expected lists and the
    /// other the logged ones.
    /// </summary>
    private static bool InsideWhole(RectF rect, int x, int y) =>
        x >= MathF.Floor(rect.X) && x < MathF.Ceiling(rect.Right) && y >= MathF.Floor(rect.Y) && y < MathF.Ceiling(rect.Bottom) && x < Size && y < Size;
}
