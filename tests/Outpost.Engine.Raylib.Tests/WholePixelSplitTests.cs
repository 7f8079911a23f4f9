/*
 * Checks how WholePixelSplit divides a float rectangle into a whole-pixel interior and up to four
 * strips of part pixels. IsWhole is tested on its own and then used to judge the interior that
 * Split hands back. The caller supplies the strip buffer, and the returned count says how many of
 * its entries are valid.
 */
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib.Tests;

public sealed class WholePixelSplitTests
{
    /// <summary>
    /// Edges within float error of a pixel edge count as whole: 850 + 109.999985 ends just short of
    /// 960 and passes, while a left edge at 10.5 fails although the size is whole.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 112f, true)]
    [InlineData(0f, 850f, 540f, 109.999985f, true)]
    [InlineData(0f, 112f, 111.99999f, 738f, true)]
    [InlineData(0f, 0f, 540f, 317.58826f, false)]
    [InlineData(182.7059f, 317.58826f, 357.2941f, 154.97058f, false)]
    [InlineData(10.5f, 10f, 20f, 20f, false)]
    public void A_rectangle_is_whole_only_when_every_edge_lies_on_a_pixel_edge(float x, float y, float width, float height, bool whole)
    {
        Assert.Equal(whole, WholePixelSplit.IsWhole(new RectF(x, y, width, height)));
    }

    /// <summary>
    /// The count matches the cut edges: 182.7059 + 357.2941 ends at 540, so left, top and bottom
    /// need a strip, giving 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 317.58826f, 1)]
    [InlineData(182.7059f, 317.58826f, 357.2941f, 154.97058f, 3)]
    [InlineData(4.8823624f, 314.58826f, 180.82353f, 30f, 4)]
    [InlineData(0f, 0f, 100f, 50f, 0)]
    public void The_whole_pixels_and_the_strips_around_them_cover_the_rectangle_once(float x, float y, float width, float height, int stripCount)
    {
        var rect = new RectF(x, y, width, height);
        Span<RectF> strips = stackalloc RectF[4];
        var count = WholePixelSplit.Split(rect, strips, out var interior);

        Assert.Equal(stripCount, count);
        Assert.True(WholePixelSplit.IsWhole(interior), $"the interior {interior} has part pixels");
        // Zero overlap, containment and an area sum equal to the rectangle's together show that
        // nothing is covered twice or missed.
        var area = interior.Width * interior.Height;
        for (var i = 0; i < count; i++)
        {
            var strip = strips[i];
            Assert.True(strip.Width > 0f && strip.Height > 0f, $"strip {strip} is empty");
            Assert.Equal(0f, Overlap(strip, interior));
            for (var j = 0; j < i; j++)
            {
                Assert.Equal(0f, Overlap(strip, strips[j]));
            }

            Assert.True(strip.X >= rect.X && strip.Y >= rect.Y && strip.Right <= rect.Right + 1e-3f && strip.Bottom <= rect.Bottom + 1e-3f, $"strip {strip} reaches out of {rect}");
            area += strip.Width * strip.Height;
        }

        Assert.Equal(width * height, area, 0.01f);
    }

    /// <summary>
    /// From 10.25, a width of 0.9 ends at 11.15: it crosses a pixel edge yet holds no whole pixel.
    /// </summary>
    [Theory]
    [InlineData(10.25f, 10.25f, 0.5f, 40f)]
    [InlineData(10.25f, 10.25f, 40f, 0.5f)]
    [InlineData(10.25f, 10.25f, 0.9f, 0.9f)]
    public void A_rectangle_without_a_whole_pixel_inside_is_one_strip_of_itself(float x, float y, float width, float height)
    {
        var rect = new RectF(x, y, width, height);
        Span<RectF> strips = stackalloc RectF[4];

        Assert.Equal(1, WholePixelSplit.Split(rect, strips, out var interior));
        Assert.Equal(0f, interior.Width * interior.Height);
        Assert.Equal(rect, strips[0]);
    }

    private static float Overlap(RectF a, RectF b)
    {
        var both = a.Intersect(b);
        return both.Width * both.Height;
    }
}
