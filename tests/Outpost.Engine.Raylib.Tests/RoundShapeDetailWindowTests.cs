/*
 * Compares round shapes drawn with fewer facets, chosen from their size on screen, against the
 * same shapes in full detail. The tests first ask ScreenRadius and ShapeDetail which level each
 * shape gets, so that the picture comparison is known to involve coarser shapes. Draw then renders
 * the list twice in one window, with AlwaysFullDetail off and on, and Compare counts the pixels
 * drawn and the pixels that differ. Shapes are passed as a kind number, a transform and a colour,
 * and Draw maps the kind to a renderer call.
 */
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
        // Begin supplies the camera and window height that Of needs to turn a world size into
        // pixels, so it comes first.
        radius.Begin(Camera, Height);
        foreach (var (_, transform, _) in shapes)
        {
            levels.Add(ShapeDetail.LevelFor(radius.Of(transform)));
        }

        // The sizes must reach every level; a list that skipped one would leave it untested.
        Assert.Equal(ShapeDetail.LevelCount, levels.Count);

        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        using var cut = Draw(renderer, shapes, fullDetail: false, temp.File("cut.png"));
        using var full = Draw(renderer, shapes, fullDetail: true, temp.File("full.png"));
        var (covered, differing) = Compare(cut, full, 48);
        Assert.True(covered > 20_000, $"the shapes are drawn ({covered} pixels)");
        // At most one pixel in 500 may differ, by integer division: 50,000 covered pixels allow
        // 100.
        Assert.True(differing <= covered / 500, $"{differing} of {covered} pixels differ between the cut and the full shapes");
    }

    [WindowFact]
    public void Long_pipes_and_faint_puffs_drawn_coarser_look_as_the_full_shapes_do()
    {
        // Pipes lying across the view, cut by their thin circle rather than their length, and translucent spheres
        // over a pale wall, cut by how little of their edge shows; every one of them is drawn coarser than in full.
        var wall = Matrix4x4.CreateScale(8f, 10f, 0.5f) * Matrix4x4.CreateTranslation(0f, 0f, 3f);
        var shapes = new List<(int Kind, Matrix4x4 Transform, Color Color)> { (3, wall, Color.FromHex("#9CC9E6")) };
        var y = 4f;
        foreach (var thickness in (float[])[0.04f, 0.08f, 0.12f, 0.16f])
        {
            // The cylinder's long axis is scaled to 5 and then turned a quarter circle about Z, so
            // the pipe lies across the view. The four pipes sit at heights 4, 3.4, 2.8 and 2.2.
            shapes.Add((1, Matrix4x4.CreateScale(thickness, 5f, thickness) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, y, 0f), Color.FromHex("#E4572E")));
            y -= 0.6f;
        }

        foreach (var (size, alpha) in ((float, float)[])[(0.5f, 0.5f), (0.45f, 0.2f), (0.2f, 0.15f), (0.35f, 0.6f)])
        {
            shapes.Add((0, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(-1.6f + (size * 1.2f), y - (size / 2f), 0f), new Color(0.1f, 0.15f, 0.25f, alpha)));
            // Moves down by the sphere's size and a gap of 0.2, so the spheres do not overlap in
            // height. The first takes 1.6 to 1.1 and the next starts at 0.9.
            y -= size + 0.2f;
        }

        var radius = new ScreenRadius();
        radius.Begin(Camera, Height);
        foreach (var (kind, transform, colour) in shapes)
        {
            // The wall, kind 3, is only a background and has no round detail to check.
            if (kind is 0 or 1)
            {
                // The shift stands on the left, so it applies in the cylinder's own space before
                // scaling: -0.5 becomes half its length, 2.5 for these pipes.
                var size = kind == 0 ? radius.Of(transform) : radius.OfCylinder(Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * transform);
                // A higher level means fewer facets. Pipes gain theirs from the thin circle and
                // spheres from their opacity, while the right-hand side uses the widest extent and
                // no opacity.
                Assert.True(ShapeDetail.LevelFor(size, colour.A) > ShapeDetail.LevelFor(radius.Of(transform)), "each is drawn coarser than its widest extent in full would be");
            }
        }

        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        using var cut = Draw(window.Renderer, shapes, fullDetail: false, temp.File("cut.png"));
        using var full = Draw(window.Renderer, shapes, fullDetail: true, temp.File("full.png"));

        // A facet's edge within a quarter of a pixel of the outline (in effect: a translucent one's stray weighs as
        // little as the shape is opaque) moves an edge pixel by at most a quarter of its contrast.
        var (_, changed) = Compare(cut, full, 24);
        // On a 0 to 255 scale, 64 is about a quarter and the 24 above about a tenth. The same two
        // shots are judged twice: no pixel may pass the larger limit, and 1,200 may pass the
        // smaller.
        var (_, muchChanged) = Compare(cut, full, 64);
        Assert.True(muchChanged == 0, $"{muchChanged} pixels differ by more than a quarter between the cut and the full shapes");
        Assert.True(changed <= 1_200, $"{changed} pixels differ by more than a tenth between the cut and the full shapes");
    }

    /// <summary>
    /// Counts as covered each pixel where the full picture differs from the sky, and as differing
    /// each one where red, green or blue is further apart than the tolerance. The two counts are
    /// independent: a pixel drawn only in the cut picture differs without being covered.
    /// </summary>
    private static (int Covered, int Differing) Compare(Screenshot cut, Screenshot full, int tolerance)
    {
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

                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance)
                {
                    differing++;
                }
            }
        }

        return (covered, differing);
    }

    /// <summary>Spheres, cylinders and capsules from specks to a third of the window, each kind in its own column.</summary>
    private static List<(int Kind, Matrix4x4 Transform, Color Color)> Shapes()
    {
        float[] sizes = [0.015f, 0.03f, 0.06f, 0.12f, 0.2f, 0.35f, 0.6f, 1.2f, 2.2f];
        var shapes = new List<(int, Matrix4x4, Color)>();
        for (var kind = 0; kind < 3; kind++)
        {
            var y = 4.6f;
            foreach (var size in sizes)
            {
                var turn = Matrix4x4.CreateRotationX(0.4f + kind) * Matrix4x4.CreateRotationZ(0.3f * kind);
                var colour = Color.FromHex(kind == 0 ? "#E8F0F7" : kind == 1 ? "#E4572E" : "#4CC38A");
                // Y is the top edge of the next shape, so its centre goes half a size lower. The
                // first, 0.015 across, is centred at 4.5925 and the next starts at 4.335.
                shapes.Add((kind, Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation((kind - 1) * 3.2f, y - (size / 2f), 0f), colour));
                y -= size + 0.25f;
            }
        }

        return shapes;
    }

    /// <summary>Kinds: 0 sphere, 1 cylinder, 2 capsule, 3 box.</summary>
    private static Screenshot Draw(RaylibRenderBackend renderer, List<(int Kind, Matrix4x4 Transform, Color Color)> shapes, bool fullDetail, string path)
    {
        // Set on every call, since the value stays on the renderer and the two shots of a test
        // share one.
        renderer.AlwaysFullDetail = fullDetail;
        for (var frame = 0; frame < 2; frame++)
        {
            renderer.CaptureNextFrame();
            renderer.BeginFrame(Sky);
            renderer.BeginWorld(Camera, LightSetup.Default);
            foreach (var (kind, transform, colour) in shapes)
            {
                switch (kind)
                {
                    case 0:
                        renderer.DrawSphere(transform, colour);
                        break;
                    case 1:
                        renderer.DrawCylinder(transform, colour);
                        break;
                    case 2:
                        renderer.DrawCapsule(transform, colour);
                        break;
                    // Any other number draws a box too, not just 3.
                    default:
                        renderer.DrawBox(transform, colour);
                        break;
                }
            }

            renderer.EndWorld();
            renderer.EndFrame();
        }

        Assert.True(renderer.SaveScreenshot(path));
        // The caller owns the screenshot and disposes it.
        return new Screenshot(path);
    }
}
