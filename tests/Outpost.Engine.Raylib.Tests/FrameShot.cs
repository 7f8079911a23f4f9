using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Raylib.Tests;

/// <summary>
/// Draws a frame into a real window and saves it. The same frame is drawn twice and the second one kept, as a steady
/// frame of the game would be, with everything made on first use already in place.
/// </summary>
internal static class FrameShot
{
    public static void Save(RaylibRenderBackend renderer, string path, Color clear, Action draw)
    {
        for (var frame = 0; frame < 2; frame++)
        {
            renderer.CaptureNextFrame();
            renderer.BeginFrame(clear);
            draw();
            renderer.EndFrame();
        }

        Assert.True(renderer.SaveScreenshot(path));
    }

    public static Screenshot Take(RaylibRenderBackend renderer, string path, Color clear, Action draw)
    {
        Save(renderer, path, clear, draw);
        return new Screenshot(path);
    }
}
