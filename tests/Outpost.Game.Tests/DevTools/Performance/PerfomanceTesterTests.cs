/*
 * Operates the performance panel's switches and slider on a small scene and checks what they
 * change in the camera and the renderer. Build prepares a tester with its holder and templates, a
 * step of the host lets it run, and the controls are then found among the holder's children.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Game.DevTools;
using Outpost.Game.DevTools.Performance;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.DevTools.Performance;

public sealed class PerfomanceTesterTests
{
    private static readonly Color Sky = Color.FromHex("#0F1B2D");

    [Fact]
    public void The_sky_switched_off_and_on_comes_back_even_after_the_panel_was_opened_without_it()
    {
        using var scene = new SceneHost();
        var camera = scene.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        var tester = Build(scene);
        scene.Host.Step(1, 0.02);
        var sky = Switch(tester, PerfomanceTester.SkyboxLabel);

        tester.TogglePanel();
        Assert.Equal(Sky, tester.skyboxMaterial);
        sky.OnClicked();
        Assert.Equal(PerfomanceTester.NoSkybox, camera.BackgroundColor);
        Assert.Equal(PerfomanceTesterButton.Off, sky.button!.TargetGraphic!.Color);

        // Closes and reopens the panel while the sky is off. Reopening must not take the camera's
        // present background as the colour to restore, or the next click would bring back NoSkybox
        // instead of Sky.
        tester.TogglePanel();
        tester.TogglePanel();
        sky.OnClicked();

        Assert.Equal(Sky, camera.BackgroundColor);
        Assert.Equal(PerfomanceTesterButton.On, sky.button.TargetGraphic.Color);
    }

    [Fact]
    public void The_resolution_slider_scales_the_world_and_shows_its_value_with_one_decimal()
    {
        using var scene = new SceneHost();
        var tester = Build(scene);
        scene.Host.Step(1, 0.02);
        var slider = tester.holder!.GetComponentsInChildren<PerfomanceTesterSlider>().Single();
        Assert.Equal("Resolution: 1.0", slider._header!.Content);

        slider.OnValueChanged(0.5f);

        Assert.Equal(0.5f, scene.Host.Render.RenderScale);
        Assert.Equal("Resolution: 0.5", slider._header.Content);
        // The starting resolution is kept apart from the render scale, so moving the slider leaves
        // it as it was.
        Assert.Equal((540f, 960f), tester.initialScreenResolution);
    }

    private static PerfomanceTester Build(SceneHost scene)
    {
        // Holder and templates are assigned before the caller's first step, so the tester has them
        // when it first runs.
        var tester = scene.Add<PerfomanceTester>("Tester");
        tester.holder = tester.GameObject.CreateChild("Holder");
        tester.ButtonTemplate = DeveloperToolsLayout.SwitchTemplate;
        tester.SliderTemplate = DeveloperToolsLayout.SliderTemplate;
        return tester;
    }

    /// <summary>
    /// Switches are told apart by their label text, and Single throws if none or several carry it.
    /// </summary>
    private static PerfomanceTesterButton Switch(PerfomanceTester tester, string label) =>
        tester.holder!.GetComponentsInChildren<PerfomanceTesterButton>().Single(b => b.text!.Content == label);
}
