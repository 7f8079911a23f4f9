/*
 * Checks two ways of sparing work under an opaque bar at the top of the window: telling the
 * renderer of the bar before the world is drawn, and cutting pictures where the bar's whole rows
 * end. Each test takes shots of the same scene with and without the saving and counts the pixels
 * that differ, where none may. Draw and DrawPictures build the scenes, with flags to switch the
 * saving on, and Differing does the exact comparison. The bars end part way through a pixel row,
 * so a rounding error in either saving would show on that row.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class OverlayCoverWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    // A bar across the top whose lower edge falls inside a row of pixels, as a scaled layout's may.
    private static readonly RectF Bar = new(0f, 0f, Width, 96.4f);
    private static readonly Color Clear = Color.FromHex("#0F1B2D");
    private static readonly Color BarColor = Color.FromHex("#1E2A3A");
    private static readonly CameraView Camera = new(new Vector3(0f, -1f, -21f), new Vector3(0f, -1f, 0f), Vector3.UnitY, 60f);
    private static readonly LightSetup Light = LightSetup.Default with { Direction = new Vector3(0.3f, -1f, 0.6f) };

    /// <summary>
    /// Four shots pair the two flags of Draw. The two with the bar must match exactly; the two
    /// without it must differ, which proves that something really was left out and that the first
    /// match is not an empty one.
    /// </summary>
    [WindowFact]
    public void The_world_under_an_opaque_overlay_told_before_it_is_left_out_for_the_same_picture()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        using var untold = FrameShot.Take(renderer, temp.File("untold.png"), Clear, () => Draw(renderer, tell: false, bar: true));
        using var told = FrameShot.Take(renderer, temp.File("told.png"), Clear, () => Draw(renderer, tell: true, bar: true));
        using var worldOnly = FrameShot.Take(renderer, temp.File("world.png"), Clear, () => Draw(renderer, tell: false, bar: false));
        using var leftOut = FrameShot.Take(renderer, temp.File("left-out.png"), Clear, () => Draw(renderer, tell: true, bar: false));

        // Without the bar drawn, what was left out under it shows as the clear colour; below its whole rows nothing moves.
        var missing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!worldOnly[x, y].Equals(leftOut[x, y]))
                {
                    // The bar ends at 96.4, so it covers rows 0 to 95 whole. Row 96 is covered
                    // only in part and must still show the full world.
                    Assert.True(y < 96, $"({x}, {y}) below the bar's whole rows changed");
                    missing++;
                }
            }
        }

        Assert.True(missing > 200, $"{missing} pixels of the world under the bar were left out");
        Assert.Equal(0, Differing(untold, told));
    }

    [WindowFact]
    public void A_picture_cut_at_the_last_whole_row_of_an_opaque_bar_over_it_gives_the_picture_drawn_whole()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var gradient = Raylib_cs.Raylib.GenImageGradientRadial(270, 480, 0.3f, new Raylib_cs.Color(255, 255, 255, 0), new Raylib_cs.Color(210, 232, 246, 216));
        var texturePath = temp.File("frost.png");
        Assert.True(Raylib_cs.Raylib.ExportImage(gradient, texturePath));
        // The image is freed only after the export has read it; the texture is then loaded from
        // the exported file, not from this memory.
        Raylib_cs.Raylib.UnloadImage(gradient);
        var frost = renderer.LoadTexture(texturePath);

        // The frame's top strip at twice its texels, as the cold vignette is drawn, and a picture on part pixels at an
        // odd scale; each cut where the bar's whole rows end, its texels mapped onto what is left as before.
        (RectF Source, RectF Destination)[] pieces = [(new RectF(0f, 0f, 270f, 56f), new RectF(0f, 0f, Width, 112f)), (new RectF(20f, 10f, 100f, 40f), new RectF(10.5f, 20.25f, 300.3f, 90.6f))];
        using var whole = FrameShot.Take(renderer, temp.File("whole.png"), Clear, () => DrawPictures(renderer, frost, pieces, cut: false));
        using var cut = FrameShot.Take(renderer, temp.File("cut.png"), Clear, () => DrawPictures(renderer, frost, pieces, cut: true));
        // This pixel lies below the 60.4 bar and inside both pieces. It guards the comparison that
        // follows, which two shots without any frost would also pass.
        Assert.False(Screenshot.IsNear(whole[270, 100], Clear, 4), $"the frost shows below the bar: {whole[270, 100]}");
        Assert.Equal(0, Differing(whole, cut));
    }

    /// <summary>
    /// Draws tilted boxes, then the pictures over them, then the bar. With cut set, each piece
    /// loses the rows above 60, so that row has to lie within every destination; here they span 0
    /// to 112 and 20.25 to 110.85.
    /// </summary>
    private static void DrawPictures(RaylibRenderBackend renderer, TextureHandle frost, (RectF Source, RectF Destination)[] pieces, bool cut)
    {
        renderer.BeginWorld(Camera, Light);
        for (var i = 0; i < 6; i++)
        {
            var tilted = Matrix4x4.CreateScale(3f, 2f, 1f) * Matrix4x4.CreateRotationZ(0.3f + (i * 0.5f)) * Matrix4x4.CreateTranslation(-5f + (i * 2f), 7f, 2f);
            renderer.DrawBox(tilted, Color.FromHex("#E4572E"));
        }

        renderer.EndWorld();
        foreach (var (source, destination) in pieces)
        {
            var (from, to) = (source, destination);
            if (cut)
            {
                // As the interface cuts a piece: the rows above the bar's last whole one go, the texels in proportion.
                const float Row = 60f;
                to = new RectF(destination.X, Row, destination.Width, destination.Bottom - Row);
                // Keeps the scale of texels to pixels unchanged. The first piece maps 56 texels to
                // 112 pixels, so cutting at 60 starts it at texel 30 and leaves 26 texels for the
                // remaining 52 pixels. The second starts at about 27.55 and keeps about 22.45,
                // still ending at texel 50.
                from = new RectF(source.X, source.Y + ((Row - destination.Y) / destination.Height * source.Height), source.Width, to.Height / destination.Height * source.Height);
            }

            renderer.DrawTexture(frost, from, to, Color.White);
        }

        // Covers rows 0 to 59 whole and hides what the cut removed there. Row 60, covered only in
        // part, is the first one the cut pieces keep.
        renderer.DrawRectangle(new RectF(0f, 0f, Width, 60.4f), BarColor);
    }

    /// <summary>Snowflakes, a puff and a post under the bar, a pole reaching from below into it, and a wall behind.</summary>
    private static void Draw(RaylibRenderBackend renderer, bool tell, bool bar)
    {
        // The overlay is announced before BeginWorld, so the renderer knows of it by the time the
        // shapes arrive.
        if (tell)
        {
            renderer.CoverWithOverlay(Bar);
        }

        renderer.BeginWorld(Camera, Light);
        renderer.DrawBox(Matrix4x4.CreateScale(40f, 40f, 1f) * Matrix4x4.CreateTranslation(0f, -10f, 10f), Color.FromHex("#3A5A88"));
        for (var i = 0; i < 12; i++)
        {
            // Heights step through 9.6, 9.9 and 10.2 as i runs, and the opacity below climbs from
            // 0.3 to 0.85, so the bar hides blended shapes of many strengths.
            var flake = Matrix4x4.CreateScale(0.12f) * Matrix4x4.CreateTranslation(-6f + i, 9.6f + (i % 3 * 0.3f), 0f);
            renderer.DrawSphere(flake, Color.FromHex("#E8F0F7").WithAlpha(0.3f + (i * 0.05f)));
        }

        renderer.DrawSphere(Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(2f, 9.8f, 1f), Color.FromHex("#70809A").WithAlpha(0.4f));
        renderer.DrawBox(Matrix4x4.CreateScale(0.8f, 0.6f, 0.8f) * Matrix4x4.CreateTranslation(-3f, 10f, 0f), Color.FromHex("#E4572E"));
        renderer.DrawCylinder(Matrix4x4.CreateScale(0.4f, 10f, 0.4f) * Matrix4x4.CreateTranslation(4f, 5f, 0f), Color.FromHex("#8E9AA6"));
        renderer.EndWorld();
        if (bar)
        {
            renderer.DrawRectangle(Bar, BarColor);
            renderer.DrawRoundedRectangle(new RectF(20f, 20f, 160f, 50f), 12f, Color.FromHex("#2A3A4E").WithAlpha(0.9f));
        }
    }

    /// <summary>
    /// Counts pixels that are not exactly equal, with no tolerance. Both shots must be at least
    /// Width by Height.
    /// </summary>
    private static int Differing(Screenshot a, Screenshot b)
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                count += a[x, y].Equals(b[x, y]) ? 0 : 1;
            }
        }

        return count;
    }
}
