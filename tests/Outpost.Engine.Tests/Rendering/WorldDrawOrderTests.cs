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

    public WorldDrawOrderTests()
    {
        _host = new GameHost(new GameHostOptions { Clock = new ManualClock(), Render = _render });
        _scene = _host.Scenes.CreateScene("Test");
        var camera = _scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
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
        Add("flashing", 3f, alpha: 1f).SharedMaterials = [new Material("Flash", Material.OverlayShader)];
        Add("opaque behind the origin", -8f, alpha: 1f);

        _host.RunFrame();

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

        Assert.Equal(["sky", "near", "far", "misty sky"], _render.WorldShapes.Select(NameOf));
    }

    [Fact]
    public void Shapes_at_one_depth_keep_their_listed_order_and_an_unseen_one_is_left_out()
    {
        Add("first", 4f, alpha: 1f);
        Add("second", 4f, alpha: 1f);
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
        _host.RunFrame();

        near.Transform.Position = new Vector3(0f, 0f, 6f);
        far.Enabled = false;
        Add("nearest", 0.5f, alpha: 1f);
        _host.RunFrame();

        Assert.Equal(["nearest", "middle", "near"], _render.WorldShapes.Select(NameOf));
    }

    [Fact]
    public void The_order_holds_when_the_numbers_given_to_arrivals_start_over()
    {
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

        moving.Transform.Position = new Vector3(0f, 0f, 9f);
        _host.RunFrame();
        Assert.Equal(["first", "second", "third", "fourth", "moving"], _render.WorldShapes.Select(NameOf));
    }

    private readonly Dictionary<Color, string> _names = [];

    private Renderer Add(string name, float depth, float alpha, RendererShape shape = RendererShape.Box)
    {
        var gameObject = _scene.CreateObject(name);
        gameObject.Transform.Position = new Vector3(depth * 0.1f, 0f, depth);
        var renderer = gameObject.AddComponent<Renderer>();
        renderer.Shape = shape;

        // Each shape's own colour names it in what the backend saw.
        var color = new Color(_names.Count / 16f, 0.5f, 0.25f, alpha);
        renderer.Color = color;
        _names[color] = name;
        return renderer;
    }

    private string NameOf((string Kind, Color Color) shape) =>
        _names.TryGetValue(shape.Color, out var name) ? name : "its flash";
}
