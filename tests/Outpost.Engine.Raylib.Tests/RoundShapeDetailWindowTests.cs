using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class RoundShapeDetailWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Sky = Color.FromHex("#0F1B2D");
    private static readonly CameraView Camera = new(new Vector3(0f, 0f, -12f), Vector3.Zero, Vector3.UnitY, 45f);

    [WindowFact]
    public void Round_shapes_cut_to_their_size_on_screen_cover_what_the_full_shapes_cover()
    {
        var shapes = Shapes();
        var levels = new HashSet<int>();
        var radius = new ScreenRadius();
        radius.Begin(Camera, Height);
        foreach (var (_, transform) in shapes)
        {
            levels.Add(ShapeDetail.LevelFor(radius.Of(transform)));
        }

        Assert.Equal(ShapeDetail.LevelCount, levels.Count);

        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        using var cut = Draw(renderer, shapes, fullDetail: false, temp.File("cut.png"));
        using var full = Draw(renderer, shapes, fullDetail: true, temp.File("full.png"));

        var covered = 0;
        var differing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = cut[x, y];
                var b = full[x, y];
                if (!Screenshot.IsNear(b, Sky, 2))
                {
                    covered++;
                }

                if (Math.Abs(a.R - b.R) > 48 || Math.Abs(a.G - b.G) > 48 || Math.Abs(a.B - b.B) > 48)
                {
                    differing++;
                }
            }
        }

        Assert.True(covered > 20_000, $"the shapes are drawn ({covered} pixels)");
        Assert.True(differing <= covered / 500, $"{differing} of {covered} pixels differ between the cut and the full shapes");
    }

    /// <summary>Spheres, cylinders and capsules from specks to a third of the window, each kind in its own column.</summary>
    private static List<(int Kind, Matrix4x4 Transform)> Shapes()
    {
        float[] sizes = [0.03f, 0.06f, 0.12f, 0.2f, 0.35f, 0.6f, 1.2f, 2.2f];
        var shapes = new List<(int, Matrix4x4)>();
        for (var kind = 0; kind < 3; kind++)
        {
            var y = 4.6f;
            foreach (var size in sizes)
            {
                var turn = Matrix4x4.CreateRotationX(0.4f + kind) * Matrix4x4.CreateRotationZ(0.3f * kind);
                shapes.Add((kind, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation((kind - 1) * 3.2f, y - (size / 2f), 0f)));
                y -= size + 0.25f;
            }
        }

        return shapes;
    }

    private static Screenshot Draw(RaylibRenderBackend renderer, List<(int Kind, Matrix4x4 Transform)> shapes, bool fullDetail, string path)
    {
        renderer.AlwaysFullDetail = fullDetail;
        for (var frame = 0; frame < 2; frame++)
        {
            renderer.CaptureNextFrame();
            renderer.BeginFrame(Sky);
            renderer.BeginWorld(Camera, LightSetup.Default);
            foreach (var (kind, transform) in shapes)
            {
                var colour = Color.FromHex(kind == 0 ? "#E8F0F7" : kind == 1 ? "#E4572E" : "#4CC38A");
                switch (kind)
                {
                    case 0:
                        renderer.DrawSphere(transform, colour);
                        break;
                    case 1:
                        renderer.DrawCylinder(transform, colour);
                        break;
                    default:
                        renderer.DrawCapsule(transform, colour);
                        break;
                }
            }

            renderer.EndWorld();
            renderer.EndFrame();
        }

        Assert.True(renderer.SaveScreenshot(path));
        return new Screenshot(path);
    }
}
