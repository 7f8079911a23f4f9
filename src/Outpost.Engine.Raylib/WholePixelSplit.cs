using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Cuts an axis-aligned rectangle along pixel edges into the whole pixels it covers and the strips of part-covered
/// pixels around them. Multisampling changes nothing inside the whole pixels (every sample of each is covered, and no
/// sample lies on a pixel's edge), so they may be drawn with it off; the strips keep it, and cover together exactly the
/// samples the rectangle did.
/// </summary>
internal static class WholePixelSplit
{
    // An edge this near a pixel edge covers the same samples (the nearest lies an eighth of a pixel in) and the same
    // pixel centres as the pixel edge itself: arithmetic on whole-pixel layouts leaves such slivers.
    private const float Slack = 1f / 16f;

    /// <summary>True when every edge of <paramref name="rect"/> lies on a pixel edge.</summary>
    public static bool IsWhole(RectF rect) =>
        OnPixelEdge(rect.X) && OnPixelEdge(rect.Y) && OnPixelEdge(rect.Right) && OnPixelEdge(rect.Bottom);

    /// <summary>
    /// The whole pixels inside <paramref name="rect"/> (empty when none) and, in <paramref name="strips"/>, up to
    /// four part-covered strips around them, top, bottom, left and right; answers how many strips there are. With no
    /// whole pixel inside, the one strip is the rectangle itself.
    /// </summary>
    public static int Split(RectF rect, Span<RectF> strips, out RectF interior)
    {
        var left = Inward(rect.X, up: true);
        var top = Inward(rect.Y, up: true);
        var right = Inward(rect.Right, up: false);
        var bottom = Inward(rect.Bottom, up: false);
        if (right <= left || bottom <= top)
        {
            interior = default;
            strips[0] = rect;
            return 1;
        }

        interior = new RectF(left, top, right - left, bottom - top);
        var count = 0;
        if (top > rect.Y)
        {
            strips[count++] = new RectF(rect.X, rect.Y, rect.Width, top - rect.Y);
        }

        if (bottom < rect.Bottom)
        {
            strips[count++] = new RectF(rect.X, bottom, rect.Width, rect.Bottom - bottom);
        }

        if (left > rect.X)
        {
            strips[count++] = new RectF(rect.X, top, left - rect.X, bottom - top);
        }

        if (right < rect.Right)
        {
            strips[count++] = new RectF(right, top, rect.Right - right, bottom - top);
        }

        return count;
    }

    private static bool OnPixelEdge(float value) => MathF.Abs(value - MathF.Round(value)) <= Slack;

    // The pixel edge an edge reaches inward to: itself when it is on one.
    private static float Inward(float value, bool up)
    {
        var nearest = MathF.Round(value);
        if (MathF.Abs(value - nearest) <= Slack)
        {
            return nearest;
        }

        return up ? MathF.Ceiling(value) : MathF.Floor(value);
    }
}
