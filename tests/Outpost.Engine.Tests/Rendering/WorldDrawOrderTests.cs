/*
 * Checks the order in which the world pass sends shapes to the backend, and that an order kept
 * between frames stays right as shapes move, come, go or fail. Most tests place named shapes by
 * depth with Add, run frames on the shared host and turn the recorded colours back into names with
 * NameOf. The randomised test uses numbers in place of names: AddNumbered writes a number into the
 * colour, Numbered reads it back, and DrawnAfresh gives the answer to compare with by building a
 * second host from scratch.
 */
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.UI;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Rendering;

public sealed class WorldDrawOrderTests : IDisposable
{
    private readonly RecordingRenderBackend _render = new(540, 960);
    private readonly GameHost _host;
    private readonly Scene _scene;
    /// <summary>
    /// Kept as a transform because the randomised test pans and turns the camera between frames.
    /// </summary>
    private readonly Transform _camera;

    public WorldDrawOrderTests()
    {
        _host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = _render });
        _scene = _host.Scenes.CreateScene("Test");
        var camera = _scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        _camera = camera.Transform;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Opaque_shapes_are_drawn_nearest_first_then_translucent_ones_farthest_first()
    {
        // Listed in an order that matches neither pass: names give each one's depth along the camera's view.
        Add("opaque far", 5f, alpha: 1f);
        Add("translucent near", 2f, alpha: 0.5f);
        Add("opaque near", 1f, alpha: 1f);
        Add("picture", 0f, alpha: 1f, RendererShape.Quad);
        Add("translucent far", 6f, alpha: 0.5f);
        // The shape itself is opaque, but its overlay puts it among the translucent ones, with the
        // flash drawn right after it.
        Add("flashing", 3f, alpha: 1f).SharedMaterials = [new Material("Flash", Material.OverlayShader)];
        Add("opaque behind the origin", -8f, alpha: 1f);

        _host.RunFrame();

        // Opaque depths run -8, 1, 5 and the others 6, 3, 2, 0. The picture is a quad, so it goes
        // with the translucent shapes even at full alpha.
        Assert.Equal(
            ["opaque behind the origin", "opaque near", "opaque far", "translucent far", "flashing", "its flash", "translucent near", "picture"],
            _render.WorldShapes.Select(NameOf));
    }

    [Fact]
    public void A_backdrop_goes_before_everything_else_and_a_see_through_one_keeps_its_place()
    {
        Add("near", 1f, alpha: 1f);
        Add("sky", 40f, alpha: 1f).IsBackdrop = true;
        Add("misty sky", 30f, alpha: 0.5f).IsBackdrop = true;
        Add("far", 5f, alpha: 1f);

        _host.RunFrame();

        // Only the opaque sky goes first. The misty one waits for the opaque shapes, or there
        // would be nothing behind it to show through.
        Assert.Equal(["sky", "near", "far", "misty sky"], _render.WorldShapes.Select(NameOf));
    }

    [Fact]
    public void Shapes_at_one_depth_keep_their_listed_order_and_an_unseen_one_is_left_out()
    {
        Add("first", 4f, alpha: 1f);
        Add("second", 4f, alpha: 1f);
        // At depth 1 it would come first if it were drawn, so its absence shows.
        Add("clear", 1f, alpha: 0f);
        Add("third", 4f, alpha: 1f);

        _host.RunFrame();

        Assert.Equal(["first", "second", "third"], _render.WorldShapes.Select(NameOf));
    }

    [Fact]
    public void The_order_follows_shapes_that_moved_came_or_went_since_the_last_frame()
    {
        var near = Add("near", 1f, alpha: 1f);
        Add("middle", 3f, alpha: 1f);
        var far = Add("far", 5f, alpha: 1f);
        // This frame sets the order that the move, the departure and the arrival below then have
        // to alter together in one frame.
        _host.RunFrame();

        near.Transform.Position = new Vector3(0f, 0f, 6f);
        far.Enabled = false;
        Add("nearest", 0.5f, alpha: 1f);
        _host.RunFrame();

        Assert.Equal(["nearest", "middle", "near"], _render.WorldShapes.Select(NameOf));
    }

    [Fact]
    public void A_shape_moved_frame_after_frame_is_placed_by_its_latest_move()
    {
        // These two stay at depths 1 and 2; the moving shape goes before, after and between them.
        Add("first", 1f, alpha: 1f);
        Add("second", 2f, alpha: 1f);
        var moving = Add("moving", 3f, alpha: 1f);
        _host.RunFrame();

        // Each move starts from where the last frame's order put it.
        foreach (var (depth, expected) in new[]
        {
            (0.5f, new[] { "moving", "first", "second" }),
            (2.5f, new[] { "first", "second", "moving" }),
            (1.5f, new[] { "first", "moving", "second" }),
            (0.5f, new[] { "moving", "first", "second" }),
        })
        {
            moving.Transform.Position = new Vector3(depth * 0.1f, 0f, depth);
            _host.RunFrame();
            Assert.Equal(expected, _render.WorldShapes.Select(NameOf));
        }
    }

    [Fact]
    public void The_order_holds_when_the_numbers_given_to_arrivals_start_over()
    {
        // All four named by number share one depth, so only the numbers given on arrival decide
        // their order.
        Add("first", 4f, alpha: 1f);
        Add("second", 4f, alpha: 1f);
        _host.RunFrame();

        // The next arrival takes the last number there is, and the one after it makes the list number them again.
        _host.Scenes.Rendering.DrawList.NextSequence = (1u << 31) - 1;
        Add("third", 4f, alpha: 1f);
        Add("fourth", 4f, alpha: 1f);
        var moving = Add("moving", 1f, alpha: 1f);
        _host.RunFrame();
        Assert.Equal(["moving", "first", "second", "third", "fourth"], _render.WorldShapes.Select(NameOf));

        // A move after the renumbering shows that the kept order is still usable, not only the
        // frame that rebuilt it.
        moving.Transform.Position = new Vector3(0f, 0f, 9f);
        _host.RunFrame();
        Assert.Equal(["first", "second", "third", "fourth", "moving"], _render.WorldShapes.Select(NameOf));
    }

    [Fact]
    public void A_kept_order_draws_what_a_fresh_pass_draws_as_shapes_move_fade_and_the_camera_pans_and_turns()
    {
        // Shapes wander in and out of the view, fade out and back, leave the pass and come back (in slots others left),
        // and the camera pans over many at once; every frame the kept order must draw exactly what a pass built afresh
        // over the same shapes, listed in the same order, draws.
        var random = new Random(32);
        // Mirrors the position and alpha of each renderer at the same index, which is also the
        // number in its colour. DrawnAfresh builds from this list, so a change to a renderer must
        // be written here too.
        var shapes = new List<(Vector3 Position, float Alpha)>();
        var renderers = new List<Renderer>();
        for (var i = 0; i < 80; i++)
        {
            shapes.Add((RandomPlace(random), RandomAlpha(random)));
            renderers.Add(AddNumbered(_scene, i, shapes[i].Position, shapes[i].Alpha));
        }

        // The sky takes the number after the last shape and is not in the list, so it is never
        // moved, faded or disabled. DrawnAfresh adds an identical one.
        var sky = AddNumbered(_scene, shapes.Count, new Vector3(0f, 0f, 60f), 1f);
        sky.IsBackdrop = true;
        var camera = _camera;
        for (var frame = 0; frame < 60; frame++)
        {
            // From frame 30 the camera stands back far enough to see every shape, the colours hold and the shapes are
            // only nudged along the view, so that the frames reorder the same shapes without any coming or going.
            var settled = frame >= 30;
            if (frame == 30)
            {
                // Shapes were placed no nearer than z = -8, so they start some 72 away, where the
                // view reaches about 23 to each side and they stand within 20.
                camera.Position = new Vector3(0f, 0f, -80f);
                camera.Rotation = Quaternion.Identity;
            }

            for (var moves = 0; moves < 10; moves++)
            {
                var i = random.Next(shapes.Count);
                // Between -0.6 and 0.6, enough to pass a few neighbours in depth.
                var nudge = new Vector3(0f, 0f, (float)(random.NextDouble() * 1.2) - 0.6f);
                shapes[i] = (settled ? shapes[i].Position + nudge : RandomPlace(random), shapes[i].Alpha);
                renderers[i].Transform.Position = shapes[i].Position;
            }

            for (var fades = 0; fades < (settled ? 0 : 3); fades++)
            {
                var i = random.Next(shapes.Count);
                shapes[i] = (shapes[i].Position, RandomAlpha(random));
                // WithAlpha leaves the red alone, so the shape's number survives the fade.
                renderers[i].Color = renderers[i].Color.WithAlpha(shapes[i].Alpha);
            }

            for (var toggles = 0; toggles < (settled ? 0 : 2); toggles++)
            {
                var i = random.Next(shapes.Count);
                // A shape disabled when the frames settle stays out for the rest of the test.
                renderers[i].Enabled = !renderers[i].Enabled;
            }

            // The camera pans on every fifth frame and turns on every eleventh, up to about 29
            // degrees either way, so many frames in between have only the shapes changing.
            if (!settled && frame % 5 == 0)
            {
                camera.Position = new Vector3((float)(random.NextDouble() * 30.0) - 15f, 0f, -10f);
            }

            if (!settled && frame % 11 == 0)
            {
                camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(random.NextDouble() - 0.5));
            }

            _host.RunFrame();
            var kept = _render.WorldShapes.Select(Numbered).ToList();
            var enabled = renderers.Select(renderer => renderer.Enabled).ToList();
            // Compares the numbers in drawing order, so a shape missing, extra or out of place
            // fails at the frame where it happens.
            Assert.Equal(DrawnAfresh(shapes, enabled, camera.Position, camera.Rotation), kept);
        }

        // The sky must be in the last frame, so the comparisons cannot have ended on two empty
        // lists.
        Assert.Contains(shapes.Count, _render.WorldShapes.Select(Numbered));
    }

    [Fact]
    public void A_shape_that_fails_to_draw_is_logged_and_the_shapes_after_it_are_drawn()
    {
        Add("sky", 40f, alpha: 1f).IsBackdrop = true;
        Add("near", 1f, alpha: 1f);
        var failing = Add("failing", 3f, alpha: 1f);
        Add("far", 5f, alpha: 1f);
        Add("translucent", 2f, alpha: 0.5f);
        // The backend tells the shape to fail by its colour, which no other shape here has.
        _render.FailingColor = failing.Color;

        using var capture = Logging.Log.Capture();
        _host.RunFrame();

        // The failure costs only its own shape: the opaque one behind it and the whole translucent
        // part still follow.
        Assert.Equal(["sky", "near", "far", "translucent"], _render.WorldShapes.Select(NameOf));
        Assert.True(capture.Contains(Logging.LogLevel.Exception, "failed to draw the box"));
    }

    /// <summary>
    /// Gives x from -20 to 20, y from -4 to 4 and z from -8 to 32; much of that is outside the
    /// camera's first view, so shapes come and go as they move.
    /// </summary>
    private static Vector3 RandomPlace(Random random) =>
        new((float)(random.NextDouble() * 40.0) - 20f, (float)(random.NextDouble() * 8.0) - 4f, (float)(random.NextDouble() * 40.0) - 8f);

    /// <summary>
    /// One in five is clear and so not drawn, one in five is half seen through, and the rest are
    /// opaque.
    /// </summary>
    private static float RandomAlpha(Random random) => random.Next(5) switch
    {
        0 => 0f,
        1 => 0.5f,
        _ => 1f,
    };

    private static Renderer AddNumbered(Scene scene, int number, Vector3 position, float alpha)
    {
        var renderer = scene.CreateObject("Shape " + number).AddComponent<Renderer>();
        renderer.Transform.Position = position;
        // Dividing by a power of two is exact in a float, so Numbered gets the same number back:
        // 37 is stored as 0.2890625.
        renderer.Color = new Color(number / 128f, 0.5f, 0.25f, alpha);
        return renderer;
    }

    private static int Numbered((string Kind, Color Color) shape) => (int)MathF.Round(shape.Color.R * 128f);

    /// <summary>
    /// Draws one frame on a new host, where no earlier order can exist, and returns the shape
    /// numbers in drawing order. The shapes are added by index and the sky last, as in the scene
    /// under test.
    /// </summary>
    private static List<int> DrawnAfresh(List<(Vector3 Position, float Alpha)> shapes, List<bool> enabled, Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var render = new RecordingRenderBackend(540, 960);
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = render });
        var scene = host.Scenes.CreateScene("Fresh");
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = cameraPosition;
        camera.Transform.Rotation = cameraRotation;
        camera.AddComponent<Camera>();
        for (var i = 0; i < shapes.Count; i++)
        {
            // Disabled shapes are created as well, so that the others keep their places in the
            // listing.
            AddNumbered(scene, i, shapes[i].Position, shapes[i].Alpha).Enabled = enabled[i];
        }

        AddNumbered(scene, shapes.Count, new Vector3(0f, 0f, 60f), 1f).IsBackdrop = true;
        host.RunFrame();
        return [.. render.WorldShapes.Select(Numbered)];
    }

    private readonly Dictionary<Color, string> _names = [];

    private Renderer Add(string name, float depth, float alpha, RendererShape shape = RendererShape.Box)
    {
        var gameObject = _scene.CreateObject(name);
        // Leans sideways by a tenth of the depth, which keeps shapes from -8 to 40 at least partly
        // within the view.
        gameObject.Transform.Position = new Vector3(depth * 0.1f, 0f, depth);
        var renderer = gameObject.AddComponent<Renderer>();
        renderer.Shape = shape;

        // Each shape's own colour names it in what the backend saw.
        var color = new Color(_names.Count / 16f, 0.5f, 0.25f, alpha);
        renderer.Color = color;
        _names[color] = name;
        return renderer;
    }

    /// <summary>
    /// The overlay is drawn in its material's colour, which Add never filed, so a colour without a
    /// name is taken for the flash.
    /// </summary>
    private string NameOf((string Kind, Color Color) shape) =>
        _names.TryGetValue(shape.Color, out var name) ? name : "its flash";
}
