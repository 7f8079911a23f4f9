using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class SingleSampledPanelWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Clear = Color.FromHex("#0F1B2D");
    private static readonly Color Sky = Color.FromHex("#1E3050");
    private static readonly Color Warm = Color.FromHex("#F0A040");
    private static readonly CameraView Camera = new(new Vector3(0f, 0f, -20f), Vector3.Zero, Vector3.UnitY, 60f);

    [WindowFact]
    public void Panels_drawn_with_their_whole_pixels_single_sampled_give_the_multisampled_picture()
    {
        Assert.True(NativeMultisample.IsAvailable, "the graphics library's glEnable and glDisable were not found");
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var gradient = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0.2f, new Raylib_cs.Color(255, 255, 255, 0), new Raylib_cs.Color(200, 230, 255, 220));
        var texturePath = temp.File("frost.png");
        Assert.True(Raylib_cs.Raylib.ExportImage(gradient, texturePath));
        Raylib_cs.Raylib.UnloadImage(gradient);
        var frost = renderer.LoadTexture(texturePath);

        renderer.SingleSampleWholePixels = false;
        using var multisampled = FrameShot.Take(renderer, temp.File("multisampled.png"), Clear, () => Draw(renderer, frost));
        renderer.SingleSampleWholePixels = true;
        using var single = FrameShot.Take(renderer, temp.File("single.png"), Clear, () => Draw(renderer, frost));

        // The dim darkens what it covers and leaves the hole as it was.
        Assert.True(Screenshot.Brightness(single[150, 330]) > Screenshot.Brightness(single[150, 300]) + 4f, $"the hole is {single[150, 330]}, the dim above it {single[150, 300]}");
        var differing = new List<string>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!multisampled[x, y].Equals(single[x, y]))
                {
                    differing.Add($"({x}, {y}) {single[x, y]} against {multisampled[x, y]}");
                }
            }
        }

        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ: {string.Join(", ", differing.Take(5))}");
    }

    /// <summary>
    /// A world whose tilted edges leave pixels with samples of different colours, then a frost picture on whole
    /// pixels and one on part pixels, labels, an opaque bar, a dim in four panels with part-pixel edges around a hole
    /// with a frame over the dim's edge, and panels too thin or too small to have whole pixels worth single-sampling.
    /// </summary>
    private static void Draw(RaylibRenderBackend renderer, TextureHandle frost)
    {
        renderer.BeginWorld(Camera, LightSetup.Default);
        renderer.DrawBox(Matrix4x4.CreateScale(30f, 30f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 10f), Color.FromHex("#9DB4CF"));
        for (var i = 0; i < 6; i++)
        {
            var tilted = Matrix4x4.CreateScale(3f, 2f, 1f) * Matrix4x4.CreateRotationZ(0.3f + (i * 0.5f)) * Matrix4x4.CreateTranslation(-5f + (i * 2f), -6f + (i * 2.4f), 2f);
            renderer.DrawBox(tilted, Color.FromHex("#E4572E"));
        }

        renderer.EndWorld();
        var source = new RectF(0f, 0f, 64f, 64f);
        renderer.DrawTexture(frost, source, new RectF(0f, 0f, Width, 112f), Color.White);
        renderer.DrawTexture(frost, new RectF(0f, 0f, 16f, 64f), new RectF(0f, 112f, 111.99999f, 738f), Color.White);
        renderer.DrawTexture(frost, source, new RectF(420.4f, 300.25f, 110.3f, 400.6f), Color.White);
        renderer.DrawText(default, "75/30", new Vector2(390.5f, 250.25f), 20f, Color.White);
        renderer.DrawRectangle(new RectF(0f, 0f, Width, 60f), Sky);

        // A dim around a hole whose edges fall inside pixels, as a target's projected bounds give them.
        var dim = Sky.WithAlpha(0.45f);
        var (left, top, right, bottom) = (4.8823624f, 317.58826f, 185.70589f, 472.55884f);
        renderer.DrawRectangle(new RectF(0f, 0f, Width, top), dim);
        renderer.DrawRectangle(new RectF(0f, bottom, Width, Height - bottom), dim);
        renderer.DrawRectangle(new RectF(0f, top, left, bottom - top), dim);
        renderer.DrawRectangle(new RectF(right, top, Width - right, bottom - top), dim);
        renderer.DrawRectangle(new RectF(left, top - 3f, right - left, 3f), Warm);
        renderer.DrawRectangle(new RectF(200.5f, 600.5f, 0.75f, 300f), Warm.WithAlpha(0.5f));
        renderer.DrawRectangle(new RectF(300.25f, 700.25f, 40.5f, 30.5f), Warm.WithAlpha(0.5f));
        renderer.DrawRectangle(new RectF(100.5f, 650.5f, 300.4f, 120.2f), Color.White.WithAlpha(0.3f));
    }
}
