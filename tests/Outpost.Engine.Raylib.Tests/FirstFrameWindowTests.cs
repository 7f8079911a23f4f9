/*
 * Draws one overlay scene three times in a fresh window and saves each frame, then compares the
 * three pictures pixel by pixel. The scene mixes a backdrop, an opaque panel, a rounded bar, text
 * and a translucent strip, so that each kind of draw takes part in the comparison.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib.Tests;

/// <summary>
/// The first frame draws its overlay in raylib's own state alone and turns a whole-window backdrop into a clear, so
/// that the software rasteriser has the least to prepare before the player sees anything; the picture must not
/// change for it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstFrameWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Clear = Color.FromHex("#000000");
    private static readonly Color Sky = Color.FromHex("#0F1B2D");
    private static readonly Color Panel = Color.FromHex("#22364F");
    private static readonly Color Warm = Color.FromHex("#FF9F43");
    private static readonly Color White = Color.FromHex("#F5F7FA");

    [WindowFact]
    public void The_first_frame_looks_exactly_as_the_ones_after_it()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var font = renderer.LoadFont(RepositoryContent.Find("fonts/DejaVuSans-Bold.ttf"), 64);
        var paths = new[] { temp.File("first.png"), temp.File("second.png"), temp.File("third.png") };
        // No frame is drawn before this loop, so first.png really is the window's first frame. A
        // warm-up frame, as FrameShot draws, would defeat the test.
        foreach (var path in paths)
        {
            renderer.CaptureNextFrame();
            renderer.BeginFrame(Clear);
            // Opaque and exactly the window's size, which makes it a whole-window backdrop. Its
            // colour differs from the clear colour, so the check at (5, 5) can tell the two apart.
            renderer.DrawRectangle(new RectF(0f, 0f, Width, Height), Sky);
            renderer.DrawRectangle(new RectF(40f, 100f, 460f, 300f), Panel);
            renderer.DrawRoundedRectangle(new RectF(48f, 820f, 444f, 16f), 8f, Warm);
            renderer.DrawText(font, "OUTPOST", new Vector2(120f, 400f), 60f, White);
            // Lies within the panel, so its colour depends on the panel having been drawn first.
            renderer.DrawRectangle(new RectF(60f, 140f, 200f, 60f), White.WithAlpha(0.5f));
            renderer.EndFrame();
            Assert.True(renderer.SaveScreenshot(path));
        }

        using var first = new Screenshot(paths[0]);
        using var second = new Screenshot(paths[1]);
        using var third = new Screenshot(paths[2]);
        Assert.True(Screenshot.IsNear(first[5, 5], Sky, 0), $"the backdrop covers the clear colour: {first[5, 5]}");
        // (300, 300) is inside the panel but clear of the strip, which ends at x = 260, and of the
        // text, which starts at y = 400.
        Assert.True(Screenshot.IsNear(first[300, 300], Panel, 0), $"the opaque panel is {first[300, 300]}");
        var differing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (a, b, c) = (first[x, y], second[x, y], third[x, y]);
                // Comparing first with second and second with third is enough for all three to be
                // equal. Alpha is left out.
                if (a.R != b.R || a.G != b.G || a.B != b.B || b.R != c.R || b.G != c.G || b.B != c.B)
                {
                    differing++;
                }
            }
        }

        Assert.Equal(0, differing);
    }
}
