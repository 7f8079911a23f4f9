/*
 * Checks the depth used to hide world-space texts behind the world, and when a text is tested
 * against it. The first test covers the depth formula of CameraView alone; the others put labels
 * from WorldText before a camera, set the depth comparison on a material, step a frame, and
 * compare the backend's list of texts with its list of depth-tested texts.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class TextDepthTests
{
    [Fact]
    public void Window_depth_runs_from_the_near_plane_to_the_far_one_and_grows_with_distance()
    {
        var view = new CameraView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, NearClip: 0.3f, FarClip: 1000f);

        Assert.Equal(0f, view.WindowDepth(new Vector3(0f, 0f, 0.3f)), 5);
        Assert.Equal(1f, view.WindowDepth(new Vector3(0f, 0f, 1000f)), 5);
        // A point behind the eye is held at 0 instead of going negative, hence the exact
        // comparison without a precision.
        Assert.Equal(0f, view.WindowDepth(new Vector3(0f, 0f, -5f)));
        // The two points are 0.3 apart, with the far plane at 1000. Depth has to stay fine enough
        // there to tell them apart.
        Assert.True(view.WindowDepth(new Vector3(0f, 0f, 10f)) < view.WindowDepth(new Vector3(0f, 0f, 10.3f)));

        // Off the axis the depth is the distance along the view, not from the eye.
        Assert.Equal(view.WindowDepth(new Vector3(0f, 0f, 10f)), view.WindowDepth(new Vector3(4f, -3f, 10f)), 6);
    }

    // A world-space text draws over the world unless its material asks for a depth test; Never hides it.
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(CompareFunction.Always, 1, false)]
    [InlineData(CompareFunction.Disabled, 1, false)]
    [InlineData(CompareFunction.LessEqual, 1, true)]
    [InlineData(CompareFunction.Greater, 1, true)]
    [InlineData(CompareFunction.Never, 0, false)]
    public void A_world_text_honours_the_depth_comparison_of_its_material(CompareFunction? mode, int drawn, bool tested)
    {
        using var ui = new UiTestHost();
        var camera = ui.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var text = WorldText(ui, out _);
        // A null mode leaves the material untouched, so that row covers the default, which draws
        // without a test.
        if (mode is { } compare)
        {
            text.FontMaterial.SetFloat(TextMaterialProperties.ZTestModeId, (float)compare);
        }

        ui.Host.Step();

        // Never is the one mode with nothing drawn. It leaves the tested list empty as well, so
        // the count here is what separates it from the modes that draw over everything.
        Assert.Equal(drawn, ui.Render.Texts.Count);
        if (tested)
        {
            var depthTested = Assert.Single(ui.Render.DepthTestedTexts);
            // The label's canvas stands at (1, 0, 0), and its depth is taken at that point.
            Assert.Equal(camera.GetView().WindowDepth(new Vector3(1f, 0f, 0f)), depthTested.Depth, 6);
        }
        else
        {
            Assert.Empty(ui.Render.DepthTestedTexts);
        }
    }

    [Fact]
    public void The_shared_text_material_reaches_every_text_sharing_it_and_an_own_material_overrides_it()
    {
        using var ui = new UiTestHost();
        ui.Scene.CreateObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var first = WorldText(ui, out _);
        var second = WorldText(ui, out _);
        var onScreen = UiTestHost.AddBox<Text>(ui.CreateCanvas().GameObject, "screen text", 0f, 0f, 200f, 50f);
        onScreen.Content = "Screen";

        Assert.Same(ui.Ui.TextMaterial, first.FontSharedMaterial);
        // Set through the first text, but the value lands on the material of the whole UI system,
        // which the second and the screen text start out with too.
        first.FontSharedMaterial!.SetFloat(TextMaterialProperties.ZTestModeId, (float)CompareFunction.LessEqual);
        // FontMaterial gives the text a material of its own, so Always set here stays with the
        // second text and does not undo the shared value for the first.
        second.FontMaterial.SetFloat(TextMaterialProperties.ZTestModeId, (float)CompareFunction.Always);
        ui.Host.Step();

        // The screen text has no depth to meet; the second text's own material keeps it over everything.
        Assert.Equal(3, ui.Render.Texts.Count);
        // Of the three drawn texts, just the first meets both conditions: a place in the world and
        // a material that asks for a test.
        Assert.Single(ui.Render.DepthTestedTexts);
    }

    /// <summary>
    /// Builds a label on its own world-space canvas. The scale of 0.01 turns its 200 by 50 units
    /// into 2 by 0.5 in the world, and the text stretches over the whole canvas.
    /// </summary>
    private static Text WorldText(UiTestHost ui, out Canvas canvas)
    {
        canvas = ui.CreateCanvas("label");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(1f, 0f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.RootRect.SizeDelta = new Vector2(200f, 50f);
        var text = UiTestHost.Rect(canvas.GameObject, "text", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        text.Content = "Label";
        return text;
    }
}
