/*
 * Checks when a world-space canvas is skipped because nothing it draws can be on screen. The tests
 * put a small canvas and an unwrapped text before a camera in a UiTestHost, step the host, and
 * count the texts the recording renderer received. The theory covers single placements from a
 * fresh start; the second test keeps one canvas over several frames and changes its text and
 * position, so an earlier skip must not outlast its cause.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class WorldCanvasCullingTests
{
    // The camera at 10 units sees about 3.2 units either side of the middle on a 1080 x 1920 screen.
    [Theory]
    [InlineData("in view", 1f, "Label", 1)]
    [InlineData("beside the screen", 12f, "Label", 0)]
    [InlineData("its box beside the screen, its text reaching into it", -4.5f, "Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 1)]
    public void A_world_canvas_draws_only_while_what_it_draws_may_be_on_screen(string where, float x, string content, int drawn)
    {
        using var ui = new UiTestHost();
        ui.Scene.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var canvas = ui.CreateCanvas("label");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(x, 0f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        // At scale 0.01 this box is 0.4 by 0.5 units, so around x = -4.5 it stays left of the
        // visible edge near -3.2.
        canvas.RootRect.SizeDelta = new Vector2(40f, 50f);
        var text = UiTestHost.Rect(canvas.GameObject, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        // Without wrapping, the long text runs past its box on one line; wrapped, it could not
        // reach the view sideways.
        text.Wrap = false;
        text.Content = content;

        ui.Host.Step();

        Assert.True(drawn == ui.Render.Texts.Count, where);
    }

    [Fact]
    public void A_canvas_that_moves_into_view_or_whose_text_grows_into_it_is_drawn_again()
    {
        using var ui = new UiTestHost();
        ui.Scene.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var canvas = ui.CreateCanvas("label");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(-4.5f, 0f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.RootRect.SizeDelta = new Vector2(40f, 50f);
        var text = UiTestHost.Rect(canvas.GameObject, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        text.Wrap = false;
        text.Content = "Label";
        ui.Host.Step();
        Assert.Empty(ui.Render.Texts);

        // A new text is laid out alone, in the box it had; it overflows far enough to the right to be seen.
        text.Content = "Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
        ui.Host.Step();
        Assert.Single(ui.Render.Texts);

        // The short text takes the canvas out of view again, so the final draw can come only from
        // the move to the middle.
        text.Content = "Label";
        ui.Host.Step();
        canvas.Transform.Position = new Vector3(0f, 0f, 0f);
        ui.Host.Step();
        Assert.Single(ui.Render.Texts);
    }
}
