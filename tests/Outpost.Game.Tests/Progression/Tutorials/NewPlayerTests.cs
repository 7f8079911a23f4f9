using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Model;
using Outpost.TestSupport.Onboarding;
using Xunit.Abstractions;

namespace Outpost.Game.Tests.Progression.Tutorials;

/// <summary>
/// A new player on the real game from a fresh data folder who taps only where the tutorial hand points and on the
/// dialogue's continue button, in game time from the end of loading.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewPlayerTests(ITestOutputHelper output) : IDisposable
{
    private const double Frame = 1d / 30d;
    private readonly GameplayRun _run = new() { Onboarded = false };
    private readonly List<string> _completed = [];
    private double _time;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_new_player_following_the_hand_builds_staffs_and_heats_the_outpost_and_a_restart_goes_on_where_it_ended()
    {
        _run.Start();
        Subscribe();
        double? built = null, assigned = null;
        var rooms = _run.Resolve<IRoomRegistry>();
        var workers = _run.Resolve<IWorkerAssignmentService>();
        Play(() =>
        {
            built ??= rooms.GetRoom(RoomConstants.CHAINSAW_ROOM_ID)!.CurrentLevel >= 1 ? _time : null;
            assigned ??= workers.GetAssignedCount(RoomConstants.CHAINSAW_ROOM_ID) > 0 ? _time : null;
            return _completed.Contains(TutorialConstants.SQ_TURN_ON_HEATING);
        }, maxSeconds: 240);
        output.WriteLine($"sawmill built at {built:0.0} s, worker at {assigned:0.0} s, tutorials: {string.Join(", ", _completed)} at {_time:0.0} s");
        Assert.InRange(built!.Value, 0, 30);
        Assert.InRange(assigned!.Value, 0, 120);
        Assert.Equal(
            [TutorialConstants.NS_BUILD_ROOM, TutorialConstants.SQ_CHAINSAW_ROOM_BUILD, TutorialConstants.NS_WORKER_ADD, TutorialConstants.SQ_CHAINSAW_ASSIGN_WORKER, TutorialConstants.NS_TOWER_UPGRADE, TutorialConstants.SQ_TURN_ON_HEATING],
            _completed);

        // The heating the tutorial turned on holds for five minutes of play.
        var heatOn = _time;
        Play(() => _run.Resolve<Outpost.Game.Gameplay.Heating.IHeatService>().HeatLevel.Value == 0 || _time - heatOn > 300, maxSeconds: 320, tap: false);
        Assert.True(_time - heatOn > 300, "the heating went off after " + (_time - heatOn) + " s");

        // A restart replays nothing that was completed: the next tutorial is the one after the heating.
        _run.Start();
        _completed.Clear();
        Subscribe();
        Assert.True(_run.Resolve<IDialogueSystem>().IsDialogueCompleted("intro"));
        _run.Step(3);
        var service = (TutorialService)_run.Resolve<ITutorialService>();
        Assert.Equal(TutorialConstants.SQ_CHAINSAW_ROOM_UPGRADE, service.ActiveTutorial?.Id);

        // On through the sawmill's saws and the kitchen to its cook, which opens the quest line.
        Play(() => _completed.Contains(TutorialConstants.SQ_KITCHEN_ASSIGN_WORKER), maxSeconds: 240);
        output.WriteLine($"after the restart: {string.Join(", ", _completed)} at {_time:0.0} s");
        Assert.Equal(
            [TutorialConstants.NS_UPGRADE_ROOM, TutorialConstants.UPGRADE_ROOM_SUB_FACILITY, TutorialConstants.SQ_CHAINSAW_ROOM_UPGRADE, TutorialConstants.SQ_KITCHEN_ROOM_BUILD, TutorialConstants.SQ_KITCHEN_ASSIGN_WORKER],
            _completed);
        Assert.True(_run.Resolve<IFeatureProgressionService>().IsFeatureUnlocked("quest"));
    }

    private void Subscribe() => _run.Resolve<IEventService>().Subscribe<TutorialCompletedEvent>(e => _completed.Add(e.TutorialId));

    private void Play(Func<bool> done, double maxSeconds, bool tap = true)
    {
        var start = _time;
        var frames = 0;
        while (!done())
        {
            Assert.True(_time - start < maxSeconds, "stuck after " + string.Join(", ", _completed) + " at " + _time + " s");
            if (tap && frames++ % 30 == 0)
            {

                TapWhatIsPointedAt();
            }

            Step(1);
        }
    }

    private void TapWhatIsPointedAt()
    {
        if (NewPlayerEyes.Next(_run.Container) is not { } tap)
        {
            return;
        }

        if (tap.Element is not null)
        {
            PressAt(tap.Element, tap.Point);
        }
        else
        {
            Tap(tap.Point);
        }
    }

    // Headless, the game has no UI ray cast: a tap on an element is its press, sent only when the point lies on the
    // element and the element takes input there, as the ray cast would.
    private void PressAt(Outpost.Engine.Scenes.GameObject element, Vector2 point)
    {
        var rect = element.GetComponent<RectTransform>()!;
        if (!UiCoordinates.RectangleContainsScreenPoint(rect, point) || !VisibilityGroup.AllowsInteraction(element) || !element.ActiveInHierarchy)
        {
            return;
        }

        foreach (var handler in element.GetComponents<Outpost.Engine.UI.Events.IPointerClickHandler>())
        {
            handler.OnPointerClick(new Outpost.Engine.UI.Events.PointerEventData());
        }

        Step(2);
    }

    private void Tap(Vector2 at)
    {
        var input = (NullInputBackend)_run.Host.Input;
        input.SetMousePosition(at);
        Step(1);
        input.SetMouseButton(MouseButton.Left, down: true);
        Step(2);
        input.SetMouseButton(MouseButton.Left, down: false);
        Step(2);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _run.Step(1, Frame);
            var before = (long)_time;
            _time += Frame;
            _run.WallClock.UnixNow += (long)_time - before;
        }
    }
}
