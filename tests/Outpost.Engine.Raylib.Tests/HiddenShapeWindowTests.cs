/*
 * Renders the same 3D scene with CullHidden off and then on, and demands identical screenshots.
 * The run without culling is the reference, where the depth test alone settles what shows.
 * DrawWorld is laid out so that some shapes are covered by the cliff, some show partly and one is
 * translucent, and FrameShot keeps the second of two frames for each setting.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class HiddenShapeWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Clear = Color.FromHex("#0F1B2D");
    /// <summary>
    /// Looks straight along +Z, so the unturned boxes of the cliff face it squarely, the kind of
    /// face that can hide others.
    /// </summary>
    private static readonly CameraView Camera = new(new Vector3(0f, -1f, -21f), new Vector3(0f, -1f, 0f), Vector3.UnitY, 60f);
    private static readonly LightSetup Light = LightSetup.Default with { Direction = new Vector3(0.3f, -1f, 0.6f) };

    [WindowFact]
    public void Shapes_left_out_or_clipped_behind_faces_give_the_picture_the_depth_test_gives()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        // Set before each shot, because the renderer is shared and the setting applies to the
        // frames drawn after it.
        renderer.CullHidden = false;
        using var tested = FrameShot.Take(renderer, temp.File("tested.png"), Clear, () => DrawWorld(renderer));
        renderer.CullHidden = true;
        using var culled = FrameShot.Take(renderer, temp.File("culled.png"), Clear, () => DrawWorld(renderer));

        // The peaks show above the cliff and through its shaft, and every pixel is as the depth test drew it.
        Assert.False(Screenshot.IsNear(culled[270, 300], Clear, 4), $"above the cliff is {culled[270, 300]}");
        // Two pictures of nothing but the clear colour would also match, so this first makes sure
        // that something was drawn.
        var differing = new List<string>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Exact equality with no tolerance: a clip one row short would already show up
                // here.
                if (!tested[x, y].Equals(culled[x, y]))
                {
                    differing.Add($"({x}, {y}) {culled[x, y]} against {tested[x, y]}");
                }
            }
        }

        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ: {string.Join(", ", differing.Take(5))}");
    }

    /// <summary>A cliff with a shaft down its middle, things behind it, and a range of peaks far behind reaching above it.</summary>
    private static void DrawWorld(RaylibRenderBackend renderer)
    {
        renderer.BeginWorld(Camera, Light);
        var rock = Color.FromHex("#1C2B40");
        // The two blocks span x from -13 to -1 and from 1 to 13, with tops at y = 3, leaving a
        // shaft 2 wide. The third box closes it from y = -7 to 3, so it is open only below that.
        renderer.DrawBox(Matrix4x4.CreateScale(12f, 30f, 1f) * Matrix4x4.CreateTranslation(-7f, -12f, 0.5f), rock);
        renderer.DrawBox(Matrix4x4.CreateScale(12f, 30f, 1f) * Matrix4x4.CreateTranslation(7f, -12f, 0.5f), rock);
        renderer.DrawBox(Matrix4x4.CreateScale(2.2f, 10f, 1f) * Matrix4x4.CreateTranslation(0f, -2f, 0.5f), rock);
        renderer.DrawSphere(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(-4f, -4f, 4f), Color.FromHex("#4CC38A"));
        renderer.DrawCylinder(Matrix4x4.CreateScale(0.3f, 8f, 0.3f) * Matrix4x4.CreateTranslation(0f, -14f, 3f), Color.FromHex("#E4572E"));
        // Translucent and behind the right-hand block, so blending is covered as well.
        renderer.DrawBox(Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(5f, -8f, 6f), Color.FromHex("#FFFFFF").WithAlpha(0.5f));
        for (var i = 0; i < 4; i++)
        {
            // Turned by 45 degrees, a 9-unit square reaches 6.36 from its centre, so the peaks end
            // near y = 8.4, well above the cliff. Their depths alternate between 18 and 21.
            var peak = Matrix4x4.CreateScale(9f, 9f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(-9f + (i * 6f), 2f, 18f + (i % 2 * 3f));
            renderer.DrawBox(peak, Color.FromHex("#27374B"));
        }

        renderer.DrawBox(Matrix4x4.CreateScale(40f, 40f, 1f) * Matrix4x4.CreateTranslation(0f, -10f, 25f), Color.FromHex("#3A5A88"));
        renderer.EndWorld();
    }
}
