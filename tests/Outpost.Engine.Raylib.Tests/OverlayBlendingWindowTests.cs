/*
 * Draws opaque and translucent panels over one another in a real window and reads the pixels back,
 * to hold that a large opaque panel hides what it covers and that translucent shapes drawn later
 * still blend. The test draws the same frame twice, asks for a capture each time, then saves the
 * picture and probes four points. Draw order matters throughout, since each expected colour
 * depends on which shapes came before it.
 */
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class OverlayBlendingWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Sky = Color.FromHex("#0F1B2D");
    private static readonly Color Red = Color.FromHex("#E4572E");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    [WindowFact]
    public void Large_opaque_panels_replace_what_they_cover_and_what_comes_after_them_still_blends()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var path = temp.File("panels.png");
        for (var frame = 0; frame < 2; frame++)
        {
            renderer.CaptureNextFrame();
            renderer.BeginFrame(Sky);
            renderer.DrawRectangle(new RectF(0f, 0f, Width, 300f), White);
            renderer.DrawRoundedRectangle(new RectF(20f, 20f, 400f, 200f), 12f, Red);

            // Translucent ones after the opaque ones, large and small, and a plain rectangle after a text.
            renderer.DrawRectangle(new RectF(100f, 100f, 300f, 60f), White.WithAlpha(0.5f));
            renderer.DrawRoundedRectangle(new RectF(30f, 400f, 200f, 100f), 12f, Red);
            renderer.DrawText(default, "Go", new System.Numerics.Vector2(40f, 420f), 20f, White);
            // Spans x 60 to 100 and y 440 to 480, wholly on the red panel above, so the probe at
            // (80, 470) sees white blended over red.
            renderer.DrawRectangle(new RectF(60f, 440f, 40f, 40f), White.WithAlpha(0.5f));
            renderer.EndFrame();
        }

        Assert.True(renderer.SaveScreenshot(path));
        using var shot = new Screenshot(path);
        // White at half opacity over red gives the mean of the two: on a 0 to 255 scale, red 228
        // and white 255 meet at 241.5.
        var half = new Color((Red.R + White.R) / 2f, (Red.G + White.G) / 2f, (Red.B + White.B) / 2f);
        Assert.True(Screenshot.IsNear(shot[50, 50], Red, 4), $"the opaque panel over white is {shot[50, 50]}");
        Assert.True(Screenshot.IsNear(shot[200, 130], half, 6), $"the half-clear band over the panel is {shot[200, 130]}");
        Assert.True(Screenshot.IsNear(shot[80, 470], half, 6), $"the half-clear square after the text is {shot[80, 470]}");
        Assert.True(Screenshot.IsNear(shot[500, 600], Sky, 4), $"the background is {shot[500, 600]}");
    }
}
