/*
 * Draws boxes, a sphere and a plane in a real window and checks single pixels of the saved frame,
 * at the points where the camera projects the shapes' centres. Capture puts the shapes between
 * BeginWorld and EndWorld with one fixed camera and light, and the tests project with that same
 * camera. GridBox and GridColour depend only on their arguments, so the drawing loop and the
 * checking loop agree without storing anything.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class ShapeBatchWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Sky = Color.FromHex("#0F1B2D");
    private static readonly CameraView Camera = new(new Vector3(0f, 0f, -20f), Vector3.Zero, Vector3.UnitY, 45f);
    /// <summary>
    /// With a black key light and white ambient and shadow, a face shows its own colour whichever
    /// way it turns, so pixels can be compared with the colour passed in.
    /// </summary>
    private static readonly LightSetup Flat = LightSetup.Default with { KeyColor = Color.Black, AmbientColor = Color.White, ShadowColor = Color.White };

    [WindowFact]
    public void More_shapes_than_one_flush_holds_are_all_drawn_in_their_own_colours()
    {
        // 24 x 40 boxes of 36 corners each: nearly three flushes' worth.
        const int Columns = 24;
        const int Rows = 40;
        // Guards the test itself: 24 * 40 * 36 is 34,560 corners, so it fails once the capacity
        // reaches 17,280 and the grid no longer overfills two batches.
        Assert.True(Columns * Rows * 36 > 2 * ShapeBatch.Capacity);
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var viewport = new Vector2(Width, Height);
        using var shot = Capture(renderer, temp.File("grid.png"), () =>
        {
            for (var i = 0; i < Columns * Rows; i++)
            {
                renderer.DrawBox(GridBox(i, Columns, Rows), GridColour(i));
            }
        });

        for (var i = 0; i < Columns * Rows; i++)
        {
            // The projected centre lands well inside the box's front face: boxes are 0.25 wide and
            // 0.35 apart, which leaves gaps of 0.1 between them.
            Assert.True(Camera.TryWorldToScreen(GridBox(i, Columns, Rows).Translation, viewport, out var pixel));
            var actual = shot[(int)pixel.X, (int)pixel.Y];
            Assert.True(Screenshot.IsNear(actual, GridColour(i), 6), $"box {i} at {pixel} is {actual}, not {GridColour(i)}");
        }
    }

    [WindowFact]
    public void Shapes_keep_their_order_for_blending_and_a_plane_shows_from_behind()
    {
        using var temp = new TempFolder();
        using var window = RaylibWindow.Open(new RaylibWindowOptions { Width = Width, Height = Height, EnableAudio = false, TargetFrameRate = 0 });
        var renderer = window.Renderer;
        var red = Color.FromHex("#E4572E");
        var white = Color.FromHex("#FFFFFF");
        var green = Color.FromHex("#4CC38A");
        using var shot = Capture(renderer, temp.File("order.png"), () =>
        {
            // The box must be drawn before the sphere, which reaches nearer to the camera. The
            // other way round, the sphere would blend with the sky instead of the red.
            renderer.DrawBox(Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0f, 3f, 2f), red);
            renderer.DrawSphere(Matrix4x4.CreateScale(3f) * Matrix4x4.CreateTranslation(0f, 3f, -1f), white.WithAlpha(0.5f));

            // Stood up facing away from the camera: its one face points along +Z.
            renderer.DrawPlane(Matrix4x4.CreateScale(4f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -4f, 0f), green);
        });

        var viewport = new Vector2(Width, Height);
        Assert.True(Camera.TryWorldToScreen(new Vector3(0f, 3f, -1f), viewport, out var blended));
        // At half opacity the result is the mean of both colours: red 228 and 255 give about 242,
        // green 87 and 255 give 171.
        var expected = new Color((red.R + white.R) / 2f, (red.G + white.G) / 2f, (red.B + white.B) / 2f);
        Assert.True(Screenshot.IsNear(shot[(int)blended.X, (int)blended.Y], expected, 8), $"the half-clear sphere over the box is {shot[(int)blended.X, (int)blended.Y]}");
        Assert.True(Camera.TryWorldToScreen(new Vector3(0f, -4f, 0f), viewport, out var plane));
        Assert.True(Screenshot.IsNear(shot[(int)plane.X, (int)plane.Y], green, 6), $"the plane seen from behind is {shot[(int)plane.X, (int)plane.Y]}");
    }

    private static Matrix4x4 GridBox(int index, int columns, int rows)
    {
        // Subtracting half of the last column centres the grid on the origin: with 24 columns,
        // index 0 gives (0 - 11.5) * 0.35 = -4.025 and index 23 gives 4.025.
        var x = ((index % columns) - ((columns - 1) / 2f)) * 0.35f;
        var y = ((index / columns) - ((rows - 1) / 2f)) * 0.35f;
        return Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateTranslation(x, y, 0f);
    }

    /// <summary>
    /// 7, 11 and 5 share no factor, so a colour returns only after 385 boxes and a box drawn in its
    /// neighbour's colour shows up. The largest channel is about 0.96, so nothing is clamped.
    /// </summary>
    private static Color GridColour(int index) => new((index % 7) / 7f + 0.1f, (index % 11) / 11f + 0.05f, (index % 5) / 5f + 0.1f);

    private static Screenshot Capture(RaylibRenderBackend renderer, string path, Action drawShapes) =>
        FrameShot.Take(renderer, path, Sky, () =>
        {
            renderer.BeginWorld(Camera, Flat);
            drawShapes();
            renderer.EndWorld();
        });
}
