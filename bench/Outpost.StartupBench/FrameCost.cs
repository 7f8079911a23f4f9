/*
 * Opens one window and times runs of frames in it, first with only a clear and then with panels
 * and text. Run warms up once, collects the mean frame time of each Draw call, and prints one line
 * per kind of frame from the medians. Both kinds share the window, renderer and font, so only the
 * drawing and the copy differ.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Raylib;

namespace Outpost.StartupBench;

/// <summary>
/// The cost of an unpaced frame through the engine's window (a cleared frame with a few panels and a caption), with
/// and without the framebuffer copy that keeps a frame for a screenshot, in alternating blocks.
/// </summary>
internal static class FrameCost
{
    private const int Blocks = 6;

    public static int Run(int count)
    {
        using var window = RaylibWindow.Open(new RaylibWindowOptions { TargetFrameRate = 0, EnableAudio = false });
        var renderer = window.Renderer;
        var font = renderer.LoadFont(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"), 64);
        // Warm-up whose time is discarded; a count below 4 makes it zero frames.
        Draw(renderer, font, count / 4, capture: false, bare: false);
        foreach (var bare in new[] { true, false })
        {
            var (plain, copied) = (new List<double>(), new List<double>());
            for (var block = 0; block < Blocks; block++)
            {
                // Plain and copied blocks take turns, so a slow drift in machine load falls on
                // both lists.
                plain.Add(Draw(renderer, font, count, capture: false, bare));
                copied.Add(Draw(renderer, font, count, capture: true, bare));
            }

            // With six blocks this takes index 3 of the sorted times, the upper of the two middle
            // values, not their average.
            var (without, with) = (plain.Order().ElementAt(Blocks / 2), copied.Order().ElementAt(Blocks / 2));
            var kind = bare ? "bare frame (clear only)" : "frame with panels and a caption";
            // Times are in seconds: 0.002 without and 0.0025 with the copy print as 2.000 ms,
            // 2.500 ms, +25 % and 500 frames/s.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kind}, median of {Blocks} blocks of {count}: {without * 1000:0.000} ms without the copy, {with * 1000:0.000} ms with it ({((with / without) - 1) * 100:+0;-0} %); {1 / without:0} frames/s unpaced"));
        }

        return 0;
    }

    private static double Draw(RaylibRenderBackend renderer, Outpost.Engine.Rendering.FontHandle font, int frames, bool capture, bool bare)
    {
        var sky = Color.FromHex("#0F1B2D");
        var panel = Color.FromHex("#27374B");
        var text = Color.FromHex("#F5F7FA");
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (capture)
            {
                // The request covers the next frame only, so it is repeated before each
                // BeginFrame.
                renderer.CaptureNextFrame();
            }

            renderer.BeginFrame(sky);
            if (bare)
            {
                renderer.EndFrame();
                continue;
            }

            renderer.DrawRoundedRectangle(new RectF(24, 24, 492, 96), 24, panel);
            renderer.DrawRoundedRectangle(new RectF(24, 400, 492, 320), 24, panel);
            renderer.DrawText(font, "Outpost 1234", new Vector2(48, 48), 44, text);
            renderer.EndFrame();
        }

        return clock.Elapsed.TotalSeconds / frames;
    }
}
