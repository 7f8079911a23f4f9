using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Finds the fully transparent middle of a picture, such as a vignette that darkens the window's edges only. An
/// image drawn over the whole window blends every pixel of it, the clear ones too; knowing the clear middle lets it
/// draw the frame around it alone, for the same picture.
/// </summary>
internal static class ClearCenter
{
    /// <summary>A middle smaller than this share of the picture is not worth drawing around.</summary>
    public const float MinimumShare = 0.25f;

    /// <summary>
    /// A rectangle, in texels, of a picture whose alpha is given row by row, in which every texel is fully
    /// transparent, grown from the centre; empty when the centre is not clear or the middle is too small. It keeps a
    /// texel clear of the first visible one on every side, so that filtering between texels finds nothing but clear
    /// ones inside it.
    /// </summary>
    public static RectF Find(ReadOnlySpan<byte> alpha, int width, int height)
    {
        if (width < 4 || height < 4 || alpha.Length < width * height || alpha[((height / 2) * width) + (width / 2)] != 0)
        {
            return default;
        }

        // Half-open texel bounds, grown one row or column at a time along whichever axis is the smaller share of
        // its side, so the rectangle keeps the picture's shape until an edge meets a visible texel.
        var (left, top, right, bottom) = (width / 2, height / 2, (width / 2) + 1, (height / 2) + 1);
        var (growX, growY) = (true, true);
        while (growX || growY)
        {
            var widerShare = (right - left) / (float)width > (bottom - top) / (float)height;
            if (growX && (!growY || !widerShare))
            {
                growX = left > 0 && right < width && ColumnClear(alpha, width, left - 1, top, bottom) && ColumnClear(alpha, width, right, top, bottom);
                if (growX)
                {
                    left--;
                    right++;
                }
            }
            else
            {
                growY = top > 0 && bottom < height && RowClear(alpha, width, top - 1, left, right) && RowClear(alpha, width, bottom, left, right);
                if (growY)
                {
                    top--;
                    bottom++;
                }
            }
        }

        // One texel in from the visible ones on each side, for the filter.
        var clear = new RectF(left + 1, top + 1, right - left - 2, bottom - top - 2);
        return clear.Width * clear.Height >= MinimumShare * width * height ? clear : default;
    }

    private static bool RowClear(ReadOnlySpan<byte> alpha, int width, int row, int from, int to) =>
        !alpha.Slice((row * width) + from, to - from).ContainsAnyExcept((byte)0);

    private static bool ColumnClear(ReadOnlySpan<byte> alpha, int width, int column, int from, int to)
    {
        for (var row = from; row < to; row++)
        {
            if (alpha[(row * width) + column] != 0)
            {
                return false;
            }
        }

        return true;
    }
}
