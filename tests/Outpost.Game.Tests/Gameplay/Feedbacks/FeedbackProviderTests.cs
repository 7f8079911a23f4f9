/*
 * Checks that visual feedbacks which are triggered again while still running end in the state they
 * started from. Each test adds a provider to a small scene, triggers it and steps the host by
 * fixed amounts, so animations advance without real time. The tween system is installed on the
 * host for each test and reset afterwards.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Feedbacks;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.Feedbacks;

[Collection(ProcessWideCollection.Name)]
public sealed class FeedbackProviderTests : IDisposable
{
    private readonly SceneHost _run = new(c => c.Bind<IFlickConfig>().FromInstance(new Flick()).AsSingle());

    public FeedbackProviderTests() => TweenSystem.Install(_run.Host);

    public void Dispose()
    {
        _run.Dispose();
        // The current tween runner is process-wide state, so it is reset after each test; the
        // shared test collection keeps such tests from running at the same time.
        TweenRunner.ResetCurrent();
    }

    [Fact]
    public void Two_flickers_in_a_row_lay_one_flash_over_the_renderer_and_give_it_back_its_own_materials_at_the_end()
    {
        var flicker = _run.Add<FlickFeedbackProvider>();
        var renderer = flicker.GameObject.AddComponent<Renderer>();
        var own = new Material("Own");
        renderer.SharedMaterials = [own];
        var colour = renderer.DrawColor;

        flicker.Trigger();
        _run.Host.Step(2, 0.05);
        flicker.Trigger();
        _run.Host.Step(3, 0.05);
        // Two materials, not three: the second trigger reuses the overlay instead of stacking
        // another, and the renderer's own material stays at index 0.
        Assert.Equal(2, renderer.MaterialCount);
        Assert.Same(own, renderer.GetSharedMaterial(0));
        var flash = renderer.GetSharedMaterial(1);
        Assert.True(flash.IsOverlay && flash.GetFloat(MaterialFlick.AlphaId) > 0.5f);
        Assert.Equal(colour, renderer.DrawColor);

        _run.Host.Step(10, 0.05);
        Assert.False(flicker.IsFlickering);
        // Remembering the materials at the second trigger would have captured the overlay and left
        // it on for good.
        Assert.Equal([own], renderer.SharedMaterials);
    }

    [Fact]
    public void A_renderer_destroyed_during_a_flicker_is_left_alone_when_the_flicker_ends()
    {
        var flicker = _run.Add<FlickFeedbackProvider>();
        var renderer = _run.Scene.CreateObject("Target").AddComponent<Renderer>();
        flicker.Renderer = renderer;
        flicker.Trigger();
        // Destroyed right after the trigger, so the flicker still has to run and finish without
        // its target.
        renderer.GameObject.Destroy();

        Assert.Null(Record.Exception(() => _run.Host.Step(10, 0.05)));
        Assert.False(flicker.IsFlickering);
    }

    [Fact]
    public void A_second_opacity_flash_restarts_from_the_resting_opacity()
    {
        var flash = _run.Add<CanvasGroupAlphaFlickFeedbackProvider>();
        flash.CanvasGroup = flash.GameObject.AddComponent<VisibilityGroup>();
        flash.Trigger();
        _run.Host.Step(1, 0.05);
        Assert.InRange(flash.CanvasGroup.Alpha, 0.5f, 1f);

        flash.Trigger();
        // The second trigger goes back to 0 at once. Taking the current, half-flashed opacity as
        // the resting one would leave the group partly visible at the end.
        Assert.Equal(0f, flash.CanvasGroup.Alpha);
        _run.Host.Step(3, 0.05);
        Assert.Equal(0f, flash.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void A_second_punch_starts_from_the_scale_before_the_first()
    {
        var punch = _run.Add<PunchScaleFeedbackProvider>();
        // A scale other than 1 shows that the punch returns to the object's own scale and not to a
        // default.
        punch.Transform.LocalScale = new Vector3(2f);
        punch.Trigger();
        _run.Host.Step(2, 0.05);
        Assert.NotEqual(new Vector3(2f), punch.Transform.LocalScale);

        punch.Trigger();
        // Restored before the new punch begins; starting from the distorted scale would make
        // repeated punches drift.
        Assert.Equal(new Vector3(2f), punch.Transform.LocalScale);
        _run.Host.Step(20, 0.05);
        Assert.Equal(new Vector3(2f), punch.Transform.LocalScale);
    }

    private sealed class Flick : IFlickConfig
    {
        public Material? FlickMaterial { get; } = new("Flick", Material.OverlayShader);
    }
}
