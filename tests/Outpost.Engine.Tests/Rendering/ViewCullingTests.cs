/*
 * Places shapes in and around the view, runs frames and reads back by name what reached the
 * recording backend. xUnit makes a new instance for each test, so the constructor gives each one a
 * fresh host, scene and camera, and Dispose ends them. Add and Drawn work as a pair: Add gives a
 * shape a colour of its own and files its name under it, and Drawn looks the names up in drawing
 * order.
 */
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.UI;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Rendering;

/// <summary>
/// The world pass leaves out the shapes that lie wholly outside the camera's view, and only those. The camera stands
/// at z = -10 looking along +Z with a 60 degree field on a 540 x 960 screen: at z = 0 the view is about 6.5 wide and
/// 11.5 tall.
/// </summary>
public sealed class ViewCullingTests : IDisposable
{
    private readonly RecordingRenderBackend _render = new(540, 960);
    private readonly GameHost _host;
    private readonly Scene _scene;
    private readonly GameObject _camera;
    /// <summary>
    /// Maps a shape's colour to its name; this works only while the colours are distinct and reach
    /// the backend unchanged.
    /// </summary>
    private readonly Dictionary<Color, string> _names = [];

    public ViewCullingTests()
    {
        _host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = _render });
        _scene = _host.Scenes.CreateScene("Test");
        _camera = _scene.CreateObject("Camera");
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Shapes_wholly_outside_the_view_are_left_out_and_any_that_reach_into_it_are_drawn()
    {
        Add("ahead", new Vector3(0f, 0f, 0f));
        Add("behind the camera", new Vector3(0f, 0f, -12f));
        Add("beyond the far plane", new Vector3(0f, 0f, 995f));
        Add("right of the view", new Vector3(6f, 0f, 0f));
        Add("above the view", new Vector3(0f, 8f, 0f));
        // At this depth the view ends about 3.25 from the middle. The centre is outside, but the
        // box is 2 wide and its left edge at 2.5 is inside.
        Add("wide, centred right of the view", new Vector3(3.5f, 0f, 0f), new Vector3(2f, 1f, 1f));
        // The box runs from z = -17 to -7, past the camera at -10.
        Add("long, centred behind the camera", new Vector3(0f, 0f, -12f), new Vector3(1f, 1f, 10f));
        Add("tall capsule centred above the view", new Vector3(0f, 8.5f, 0f), new Vector3(1f, 3f, 1f), RendererShape.Capsule);
        // A backdrop is drawn wherever it stands, even behind the camera.
        Add("sky behind the camera", new Vector3(0f, 0f, -20f)).IsBackdrop = true;

        _host.RunFrame();

        // The backdrop leads and the rest go nearest first by their centres; the last three share
        // one depth and keep the order they were added in.
        Assert.Equal(
            ["sky behind the camera", "long, centred behind the camera", "ahead", "wide, centred right of the view", "tall capsule centred above the view"],
            Drawn());
    }

    [Fact]
    public void What_is_drawn_follows_the_camera_and_the_shapes_as_they_move()
    {
        Add("ahead", new Vector3(0f, 0f, 0f));
        var moving = Add("moving", new Vector3(0f, 20f, 0f));
        Add("right", new Vector3(20f, 0f, 10f));
        _host.RunFrame();
        Assert.Equal(["ahead"], Drawn());

        moving.Transform.Position = new Vector3(0f, 2f, 0f);
        _host.RunFrame();
        Assert.Equal(["ahead", "moving"], Drawn());

        // Turned to look at the right one, 20 across and 20 ahead: the others fall out of the view.
        _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        _host.RunFrame();
        Assert.Equal(["right"], Drawn());

        _camera.Transform.Rotation = Quaternion.Identity;
        // With so wide a field the view reaches about 6.4 to each side per unit of depth, so the
        // right one, as far across as ahead, is in.
        _camera.GetComponent<Camera>()!.FieldOfView = 170f;
        _host.RunFrame();
        Assert.Equal(["ahead", "moving", "right"], Drawn());

        moving.Transform.Position = new Vector3(0f, 0f, -30f);
        _host.RunFrame();
        Assert.Equal(["ahead", "right"], Drawn());
    }

    [Fact]
    public void A_renderer_its_poser_left_out_stays_out_while_the_culling_of_what_it_belongs_to_comes_and_goes()
    {
        var puff = Add("puff", Vector3.Zero);
        puff.IsLeftOut = true;
        puff.IsCulled = true;
        // The two flags are separate: ending the culling must not undo IsLeftOut.
        puff.IsCulled = false;
        _host.RunFrame();
        Assert.Empty(Drawn());

        puff.IsLeftOut = false;
        _host.RunFrame();
        Assert.Equal(["puff"], Drawn());
    }

    private Renderer Add(string name, Vector3 position, Vector3? scale = null, RendererShape shape = RendererShape.Box)
    {
        var gameObject = _scene.CreateObject(name);
        gameObject.Transform.Position = position;
        // A default argument must be a constant, which Vector3.One is not, so null stands for it.
        gameObject.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = gameObject.AddComponent<Renderer>();
        renderer.Shape = shape;

        // Each shape's own colour names it in what the backend saw.
        var color = new Color(_names.Count / 16f, 0.5f, 0.25f);
        renderer.Color = color;
        // Drawn throws for a colour that is not filed here.
        _names[color] = name;
        return renderer;
    }

    private List<string> Drawn() => [.. _render.WorldShapes.Select(shape => _names[shape.Color])];
}
