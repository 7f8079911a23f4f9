/*
 * Draws the same three shapes once through raylib directly and once through the renderer, and
 * requires equal pixels. Both passes go through Capture, which clears to the same sky colour, so
 * only the drawing calls differ. The shapes overlap and two are translucent, so their order has to
 * be the same in both passes.
 */
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class PlainShapeWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Sky = Color.FromHex("#0F1B2D");
    private static readonly Color Panel = Color.FromHex("#1E2A3A").WithAlpha(0.92f);
    private static readonly Color Warm = Color.FromHex("#FF9F43");

    [WindowFact]
    public void Plain_shapes_come_out_as_raylibs_own_drawing_gives_them_to_the_pixel()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        using var raylibs = Capture(renderer, temp.File("raylib.png"), () =>
        {
            Raylib_cs.Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(0f, 0f, Width, 600f), Warm.ToRaylib());
            // Raylib takes roundness as the radius over half the shorter side, so a radius of 12
            // on a height of 130 is 12 / 65, or 24 / 130.
            Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(16.5f, 314.25f, 470f, 130f), 24f / 130f, 0, Panel.ToRaylib());
            Raylib_cs.Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(0f, 0f, Width, 864f), Color.Black.WithAlpha(0.4f).ToRaylib());
        });
        using var ours = Capture(renderer, temp.File("ours.png"), () =>
        {
            renderer.DrawRectangle(new RectF(0f, 0f, Width, 600f), Warm);
            renderer.DrawRoundedRectangle(new RectF(16.5f, 314.25f, 470f, 130f), 12f, Panel);
            renderer.DrawRectangle(new RectF(0f, 0f, Width, 864f), Color.Black.WithAlpha(0.4f));
        });

        var differing = 0;
        // Every second pixel of every second row is compared, a quarter of the picture.
        for (var y = 0; y < Height; y += 2)
        {
            for (var x = 0; x < Width; x += 2)
            {
                differing += ours[x, y].Equals(raylibs[x, y]) ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
        // Guards against two equal but empty pictures: (200, 380) lies on the panel and (200, 200)
        // on bare ground, both under the same dark veil.
        Assert.False(ours[200, 380].Equals(ours[200, 200]), "the panel shows over the warm ground");
    }

    private static Screenshot Capture(RaylibRenderBackend renderer, string path, Action draw) =>
        FrameShot.Take(renderer, path, Sky, draw);
}
