/*
 * Compares pairs of screenshots pixel by pixel: a painted backdrop against the same box drawn as
 * part of the world, and a surround drawn late against one drawn early. Both pictures of a pair go
 * through Capture, which uses the same camera, light and clear colour, so that only the drawing
 * under test differs. Single pixels are probed as well, to show that the scene contains what the
 * comparison is about.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class BackdropWindowTests
{
    /// <summary>
    /// The probed pixels, such as (20, 955), are chosen for this size and for the camera below, so
    /// changing either means choosing them again.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Clear = Color.FromHex("#0F1B2D");
    private static readonly Color SkyColour = Color.FromHex("#3A5A88");
    /// <summary>
    /// Looks along +z from z = -21, so the sky at z = 40 lies behind the shapes of DrawWorld.
    /// </summary>
    private static readonly CameraView Camera = new(new Vector3(0f, -1f, -21f), new Vector3(0f, -1f, 0f), Vector3.UnitY, 60f);
    private static readonly LightSetup Light = LightSetup.Default with { Direction = new Vector3(0.3f, -1f, 0.6f) };

    // Wide, but short of the bottom of the view, so the clear colour shows below it, as it does under the outpost's sky.
    private static readonly Matrix4x4 Sky = Matrix4x4.CreateScale(120f, 60f, 1f) * Matrix4x4.CreateTranslation(0f, 12f, 40f);

    [WindowFact]
    public void A_backdrop_painted_as_the_background_gives_the_picture_of_the_box_drawn_behind_the_world()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        // The reference picture: the sky is an ordinary box submitted last, and only its depth
        // keeps it behind the shapes.
        using var drawn = Capture(renderer, temp.File("box.png"), () =>
        {
            DrawWorld(renderer);
            renderer.DrawBox(Sky, SkyColour);
        });
        // Here the sky comes first and the world is drawn over it. DrawWorld's half-transparent
        // box thus comes after the sky here but before it in the reference, and must still blend
        // to the same colours.
        using var painted = Capture(renderer, temp.File("backdrop.png"), () =>
        {
            renderer.DrawBackdrop(Sky, SkyColour);
            DrawWorld(renderer);
        });

        // The sky and the clear colour below it both show, and every pixel is as the box drew it, edges and all.
        Assert.False(Screenshot.IsNear(painted[270, 40], Clear, 4), $"the sky at the top is {painted[270, 40]}");
        // The sky is 60 tall about y = 12 and so ends at -18, while the view at that depth reaches
        // down to about -36. Row 955 therefore shows the clear colour, with no tolerance.
        Assert.True(Screenshot.IsNear(painted[20, 955], Clear, 0), $"below the sky is {painted[20, 955]}");
        // Differences are gathered rather than failing at the first, so the message can give their
        // number and the first five.
        var differing = new List<string>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!drawn[x, y].Equals(painted[x, y]))
                {
                    differing.Add($"({x}, {y}) {painted[x, y]} against {drawn[x, y]}");
                }
            }
        }

        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ: {string.Join(", ", differing.Take(5))}");
    }

    [WindowFact]
    public void A_surround_drawn_after_the_opaque_world_leaves_the_picture_of_one_drawn_before_it_also_where_shapes_meet_its_plane()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        Screenshot Shot(string name, bool deferred)
        {
            // The setting stays on the renderer, so each shot sets it before drawing; everything
            // else about the two shots is the same.
            renderer.DeferBackdropSurround = deferred;
            return Capture(renderer, temp.File(name), () =>
            {
                renderer.DrawBackdrop(Sky, SkyColour);
                DrawWorld(renderer);

                // Below the sky, where its surround is: a slab whose front lies in the sky's front plane, a block that
                // reaches behind that plane, and one wholly behind it, which the surround hides.
                renderer.DrawBox(Matrix4x4.CreateScale(20f, 8f, 1f) * Matrix4x4.CreateTranslation(-6f, -26f, 40f), Color.FromHex("#C9A227"));
                // The sky is 1 deep about z = 40, which puts its front at 39.5. This block is 12
                // deep and runs from 34 to 46, so it crosses that plane.
                renderer.DrawBox(Matrix4x4.CreateScale(8f, 8f, 12f) * Matrix4x4.CreateTranslation(10f, -24f, 40f), Color.FromHex("#7A4FD0"));
                // Runs from z = 42 to 46, wholly behind the plane at 39.5.
                renderer.DrawBox(Matrix4x4.CreateScale(8f, 6f, 4f) * Matrix4x4.CreateTranslation(-16f, -34f, 44f), Color.FromHex("#E4572E"));
                // See-through and in front of the plane, so blending is part of the comparison
                // too.
                renderer.DrawSphere(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(-8f, -20f, 20f), Color.FromHex("#FFFFFF").WithAlpha(0.6f));
            });
        }

        using var before = Shot("before.png", deferred: false);
        using var after = Shot("after.png", deferred: true);
        renderer.DeferBackdropSurround = true;

        // The slab in the plane shows; the block behind it does not, in either picture.
        Assert.False(Screenshot.IsNear(before[150, 820], Clear, 4), $"the slab is {before[150, 820]}");
        // This pixel falls on the block behind the plane, so finding the exact clear colour there
        // shows that the surround covers it.
        Assert.True(Screenshot.IsNear(after[25, 930], Clear, 0), $"behind the plane is {after[25, 930]}");
        var differing = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                differing += before[x, y].Equals(after[x, y]) ? 0 : 1;
            }
        }

        Assert.True(differing == 0, $"{differing} pixels differ");
    }

    /// <summary>
    /// The shapes both tests share: a turned box for slanted edges, a sphere for a curved outline
    /// and a half-transparent box for blending.
    /// </summary>
    private static void DrawWorld(RaylibRenderBackend renderer)
    {
        renderer.DrawBox(Matrix4x4.CreateScale(6f, 4f, 2f) * Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(-2f, 2f, 3f), Color.FromHex("#E4572E"));
        renderer.DrawSphere(Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(3f, -6f, 0f), Color.FromHex("#4CC38A"));
        renderer.DrawBox(Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0f, -14f, 2f), Color.FromHex("#FFFFFF").WithAlpha(0.5f));
    }

    private static Screenshot Capture(RaylibRenderBackend renderer, string path, Action drawWorld) =>
        FrameShot.Take(renderer, path, Clear, () =>
        {
            // Drawing has to happen between BeginWorld and EndWorld, so callers pass it in as an
            // action instead of drawing beforehand.
            renderer.BeginWorld(Camera, Light);
            drawWorld();
            renderer.EndWorld();
        });
}
