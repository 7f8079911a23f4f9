/*
 * Checks ClearCenter.Find, which takes an alpha picture and returns a rectangle that can be left
 * undrawn, or an empty one when too little is clear. Picture builds row-major alpha bytes from a
 * function of the texel, and each test reads the result back against that function's shape.
 */
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib.Tests;

public sealed class ClearCenterTests
{
    [Fact]
    public void A_vignette_gets_a_middle_in_which_every_texel_and_its_filter_neighbours_are_clear()
    {
        // An oval vignette: clear inside the ellipse, darkening outside it.
        const int Width = 60;
        const int Height = 100;
        var alpha = Picture(Width, Height, (x, y) =>
        {
            // Measured from texel centres, hence the half: the clear oval has half-axes of 25.2 by
            // 42 texels, and dividing by them makes its edge the unit circle.
            var (dx, dy) = ((x + 0.5f - (Width / 2f)) / (Width * 0.42f), (y + 0.5f - (Height / 2f)) / (Height * 0.42f));
            return (dx * dx) + (dy * dy) < 1f ? (byte)0 : (byte)200;
        });

        var clear = ClearCenter.Find(alpha, Width, Height);

        Assert.True(clear.Width * clear.Height >= ClearCenter.MinimumShare * Width * Height, $"only {clear} is left undrawn");
        // One texel further on each side, because filtering at the rectangle's edge blends in the
        // neighbour outside it.
        for (var y = (int)clear.Y - 1; y < clear.Bottom + 1; y++)
        {
            for (var x = (int)clear.X - 1; x < clear.Right + 1; x++)
            {
                Assert.True(alpha[(y * Width) + x] == 0, $"texel ({x}, {y}) by the undrawn middle {clear} is visible");
            }
        }
    }

    [Theory]
    [InlineData(0)] // an opaque picture
    [InlineData(3)] // a clear dot, too small to matter
    [InlineData(15)] // a clear middle under a quarter of the picture
    public void A_picture_without_a_clear_middle_worth_skipping_is_drawn_whole(int clearHalfSize)
    {
        // Half size 15 clears x and y from 18 to 46, so 29 x 29 = 841 of 4096 texels, about a
        // fifth.
        const int Size = 64;
        var alpha = Picture(Size, Size, (x, y) => Math.Abs(x - (Size / 2)) < clearHalfSize && Math.Abs(y - (Size / 2)) < clearHalfSize ? (byte)0 : (byte)255);

        Assert.Equal(default(RectF), ClearCenter.Find(alpha, Size, Size));
    }

    private static byte[] Picture(int width, int height, Func<int, int, byte> alphaAt)
    {
        var alpha = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                alpha[(y * width) + x] = alphaAt(x, y);
            }
        }

        return alpha;
    }
}
