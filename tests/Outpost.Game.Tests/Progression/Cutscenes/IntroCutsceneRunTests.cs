/*
 * Runs the whole game with the intro unseen and lets it play to its end, tapping through each
 * pause. The loop steps the host frame by frame, counts pauses and frames, and notes whether the
 * village is hidden. The checks after it cover the length, the village's return and the saved
 * record. A second start on the same run must then find that record and play nothing.
 */
using Outpost.Engine.Timeline;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI.Events;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.Progression.Cutscenes;

/// <summary>The real game on a fresh data folder: the intro plays at the first start, once.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class IntroCutsceneRunTests : IDisposable
{
    private readonly GameplayRun _run = new() { IntroSeen = false };

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_start_plays_the_intro_hides_the_village_taps_through_its_pauses_and_a_restart_does_not_replay_it()
    {
        _run.Start();
        TweenSystem.Install(_run.Host);
        var controller = Assert.IsType<CutsceneController>(_run.Resolve<ICutsceneController>());
        _run.Step();
        var view = Assert.IsType<CutsceneView>(controller.View);
        var village = _run.Resolve<VillageVisual>();
        Assert.Equal(PlayState.Playing, view.Director.State);

        var pauses = 0;
        var frames = 0;
        var villageHiddenWhilePaused = true;
        // The limit of 3600 frames, a minute at 60 a second, keeps an intro that never ends from
        // hanging the test.
        while (view.GameObject.ActiveSelf && frames < 60 * 60)
        {
            _run.Step();
            frames++;
            if (!controller.IsWaitingForContinue)
            {
                continue;
            }

            pauses++;
            // One pause with a visible village turns this false for good; a missing root or
            // landscape counts as not hidden.
            villageHiddenWhilePaused &= village.Root is { ActiveSelf: false } && village.Landscape is { ActiveSelf: false };

            // Half a second to read the prompt, then a tap in the middle of the screen.
            _run.Step(30);
            // The reading time counts too, or the length checked below would come out short by
            // half a second per pause.
            frames += 30;
            Assert.True(view.ContinuePrompt!.GameObject.ActiveSelf);
            Assert.Equal(1f, view.ContinuePrompt.Alpha, 3);
            // The tap: the scene has no pointer input headless, so the overlay's button is clicked as a tap would.
            view.FullscreenOverlayButton!.OnPointerClick(new PointerEventData());
            Assert.False(controller.IsWaitingForContinue);
        }

        var seconds = frames * HostStepping.FrameSeconds;
        Assert.False(view.GameObject.ActiveSelf);
        Assert.InRange(pauses, 2, 3);
        Assert.True(villageHiddenWhilePaused);
        Assert.InRange(seconds, 15.0, 25.0);
        Assert.True(village.Root!.ActiveSelf);
        Assert.True(village.Landscape!.ActiveSelf);
        // Gives the starter a frame to record the intro after its view has closed.
        _run.Step();
        var saves = _run.Resolve<ICutscenesSaveService>();
        Assert.True(saves.HasSeenIntroCutscene());
        Assert.True(saves.HasSeenCutscene(CutsceneStarter.IntroCutsceneId));
        Assert.True(new CutsceneEndedPrerequisite("intro").IsMet(null!));

        _run.Start();
        var again = Assert.IsType<CutsceneController>(_run.Resolve<ICutsceneController>());
        _run.Step(120);
        // No view was built at all, so the intro was not merely started and hidden.
        Assert.Null(again.View);
        Assert.True(_run.Resolve<VillageVisual>().Root!.ActiveSelf);
    }
}
