/*
 * Checks how UI points map between canvas units, world space and screen pixels. The first test
 * views a world-space canvas through a camera and expects drawing, point conversion and raycasts
 * to agree on the same place. The second uses a screen canvas, where a null camera is passed and
 * world positions are pixels. Both build their rectangles through UiTestHost and compare results
 * with hand-worked positions.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class CoordinateTests
{
    [Fact]
    public void A_world_space_canvas_is_drawn_hit_and_converted_through_the_camera()
    {
        using var ui = new UiTestHost();
        var camera = ui.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var canvas = ui.CreateCanvas("room hud");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(1, 0, 0);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        // At scale 0.01 the 200 x 100 root spans 2 x 1 world units around (1, 0, 0), which gives
        // the 2:1 drawn shape.
        canvas.RootRect.SizeDelta = new Vector2(200, 100);
        var badge = UiTestHost.Rect(canvas.GameObject, "badge", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = badge.GameObject.AddComponent<Image>();

        ui.Host.Step();

        var centre = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        var drawn = Assert.Single(ui.Render.Rectangles).Rect;
        Assert.Equal(centre.X, drawn.Center.X, 1);
        Assert.Equal(centre.Y, drawn.Center.Y, 1);
        Assert.Equal(2f, drawn.Width / drawn.Height, 2);
        Assert.Equal(new Vector3(1, 0, 0), badge.WorldPosition);

        // The point lies 0.5 right and 0.25 up from the centre. Divided by 0.01 that is 50 and 25
        // units, and local Y comes out as -25 because it grows downwards.
        var above = camera.WorldToScreenPoint(new Vector3(1.5f, 0.25f, 0));
        Assert.True(UiCoordinates.ScreenPointToLocalPointInRectangle(badge, new Vector2(above.X, above.Y), out var local));
        Assert.Equal(50f, local.X, 1);
        Assert.Equal(-25f, local.Y, 1);
        Assert.Same(image, ui.Ui.Raycast(new Vector2(above.X, above.Y)));
        Assert.Equal(new Vector2(above.X, above.Y), UiCoordinates.WorldToScreenPoint(camera, new Vector3(1.5f, 0.25f, 0)));

        // The camera now has the canvas behind it, so the old centre pixel must hit nothing.
        camera.Transform.Position = new Vector3(0, 0, 10);
        ui.Host.Step();
        Assert.Null(ui.Ui.Raycast(new Vector2(centre.X, centre.Y)));
    }

    [Fact]
    public void On_a_screen_canvas_world_positions_are_screen_pixels_in_both_directions()
    {
        using var ui = new UiTestHost(540, 960);
        var canvas = ui.CreateCanvas();
        var container = UiTestHost.Rect(canvas.GameObject, "fly container", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var target = UiTestHost.Box(canvas.GameObject, "counter", 100, 40, 80, 80);
        var item = UiTestHost.Rect(container.GameObject, "item", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40, 40));

        // Canvas units are halved on this 540 x 960 screen, so a box at (100, 40) has its corner
        // at pixel (50, 20).
        Assert.Equal(new Vector3(50, 20, 0), target.WorldPosition);

        var screen = UiCoordinates.WorldToScreenPoint(null, target.WorldPosition);
        Assert.True(UiCoordinates.ScreenPointToLocalPointInRectangle(container, screen, out var local));
        item.AnchoredPosition = local;
        Assert.Equal(new Vector3(50, 20, 0), item.WorldPosition);

        // The middle of the screen is the item's anchor, hence a zero offset. Its 40 units cover
        // 20 pixels, so x runs from 260 to 280.
        item.WorldPosition = new Vector3(270, 480, 0);
        Assert.Equal(Vector2.Zero, item.AnchoredPosition);
        Assert.True(UiCoordinates.RectangleContainsScreenPoint(item, new Vector2(275, 485)));
        Assert.False(UiCoordinates.RectangleContainsScreenPoint(item, new Vector2(295, 485)));

        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        Assert.Equal(new Vector3(50, 20, 0), corners[0]);
        Assert.Equal(new Vector3(90, 60, 0), corners[2]);
    }
}
