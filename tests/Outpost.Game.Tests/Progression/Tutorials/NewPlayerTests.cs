using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Quests;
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
/// cutscene's and the dialogues' continue, in game time from the end of loading. A tap reaches an element only when
/// the element is on top at that point, as the pointer's ray cast would find it.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class NewPlayerTests(ITestOutputHelper output) : IDisposable
{
    private const double Frame = 1d / 30d;
    private readonly GameplayRun _run = new() { Onboarded = false, IntroSeen = false };
    private readonly List<string> _completed = [];
    private readonly List<string> _dialogues = [];
    private double _time;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_new_player_following_the_hand_plays_the_whole_onboarding_and_every_restart_goes_on_where_it_ended()
    {
        Restart();
        double? built = null, assigned = null, questUnlocked = null, heatOn = null;
        var log = new List<string>();

        // Each top-level tutorial in turn, with a restart after each: nothing done replays, and the next one starts
        // where the last one ended.
        string[] tutorials =
        [
            TutorialConstants.SQ_CHAINSAW_ROOM_BUILD, TutorialConstants.SQ_CHAINSAW_ASSIGN_WORKER, TutorialConstants.SQ_TURN_ON_HEATING,
            TutorialConstants.SQ_CHAINSAW_ROOM_UPGRADE, TutorialConstants.SQ_KITCHEN_ROOM_BUILD, TutorialConstants.SQ_KITCHEN_ASSIGN_WORKER,
            TutorialConstants.SQ_TASK_BUTTON, TutorialConstants.SQ_SHOP_BUTTON, TutorialConstants.SQ_CREW_BUTTON,
        ];
        for (var i = 0; i < tutorials.Length; i++)
        {
            var tutorial = tutorials[i];
            var rooms = _run.Resolve<IRoomRegistry>();
            var workers = _run.Resolve<IWorkerAssignmentService>();
            var features = _run.Resolve<IFeatureProgressionService>();
            var quests = _run.Resolve<IQuestProgressService>();
            var restartedMidway = false;
            Play(() =>
            {
                built ??= rooms.GetRoom(RoomConstants.CHAINSAW_ROOM_ID)!.CurrentLevel >= 1 ? _time : null;
                assigned ??= workers.GetAssignedCount(RoomConstants.CHAINSAW_ROOM_ID) > 0 ? _time : null;
                questUnlocked ??= features.IsFeatureUnlocked("quest") ? _time : null;

                // Once in the middle of a tutorial too: with two of the chapter's tasks claimed, the task screen's
                // tutorial begins again and claims the rest.
                if (tutorial == TutorialConstants.SQ_TASK_BUTTON && !restartedMidway && quests.CompletedTasks.Count == 2)
                {
                    restartedMidway = true;
                    Restart();
                    Assert.Equal(tutorial, ActiveTutorial());
                    quests = _run.Resolve<IQuestProgressService>();
                }

                AssertHeatingHolds(heatOn);
                return _completed.Contains(tutorial);
            }, maxSeconds: 240);
            log.Add($"{tutorial} at {_time:0.0} s");

            heatOn ??= tutorial == TutorialConstants.SQ_TURN_ON_HEATING ? _time : null;
            Restart();
            Assert.True(_run.Resolve<IDialogueSystem>().IsDialogueCompleted("intro"));
            var active = ActiveTutorial();
            Assert.True(active is null || (i + 1 < tutorials.Length && active == tutorials[i + 1]), "after a restart " + active + " runs");
        }

        // The heating the tutorial turned on holds for five minutes of play.
        Play(() =>
        {
            AssertHeatingHolds(heatOn);
            return _time - heatOn!.Value > 300;
        }, maxSeconds: 320);

        output.WriteLine($"sawmill built at {built:0.0} s, worker at {assigned:0.0} s, quest button at {questUnlocked:0.0} s; " + string.Join(", ", log));
        Assert.InRange(built!.Value, 0, 30);
        Assert.InRange(assigned!.Value, 0, 120);
        Assert.NotNull(questUnlocked);
        Assert.Equal(
            [
                TutorialConstants.NS_BUILD_ROOM, TutorialConstants.SQ_CHAINSAW_ROOM_BUILD, TutorialConstants.NS_WORKER_ADD, TutorialConstants.SQ_CHAINSAW_ASSIGN_WORKER,
                TutorialConstants.NS_TOWER_UPGRADE, TutorialConstants.SQ_TURN_ON_HEATING, TutorialConstants.NS_UPGRADE_ROOM, TutorialConstants.UPGRADE_ROOM_SUB_FACILITY,
                TutorialConstants.SQ_CHAINSAW_ROOM_UPGRADE, TutorialConstants.SQ_KITCHEN_ROOM_BUILD, TutorialConstants.SQ_KITCHEN_ASSIGN_WORKER, TutorialConstants.SQ_TASK_BUTTON,
                TutorialConstants.SQ_SHOP_BUTTON, TutorialConstants.SQ_CREW_BUTTON,
            ],
            _completed);
        Assert.True(_run.Resolve<IFeatureProgressionService>().IsFeatureUnlocked("onboarding"));

        // A short dialogue at each of the onboarding's turns, each read once.
        Assert.Equal(["intro", "heating_on", "kitchen_staffed", "shop_open", "crew_joined"], _dialogues);
    }

    private void AssertHeatingHolds(double? heatOn)
    {
        if (heatOn is { } since && _time - since <= 300)
        {
            Assert.True(_run.Resolve<Outpost.Game.Gameplay.Heating.IHeatService>().HeatLevel.Value > 0, "the heating went off after " + (_time - since) + " s");
        }
    }

    /// <summary>A fresh run of the program on the same folder, as the player would start it again.</summary>
    private void Restart()
    {
        _run.Start();
        UiSystem.Install(_run.Host);
        Subscribe();
    }

    private string? ActiveTutorial()
    {
        Step(3);
        return ((TutorialService)_run.Resolve<ITutorialService>()).ActiveTutorial?.Id;
    }

    private void Subscribe()
    {
        _run.Resolve<IEventService>().Subscribe<TutorialCompletedEvent>(e => _completed.Add(e.TutorialId));
        _run.Resolve<IDialogueSystem>().OnDialogueCompleted += key => _dialogues.Add(key);
    }

    private void Play(Func<bool> done, double maxSeconds, bool tap = true)
    {
        var start = _time;
        var frames = 0;
        while (!done())
        {
            Assert.True(_time - start < maxSeconds, "stuck after " + string.Join(", ", _completed) + " at " + _time + " s");
            if (tap && frames++ % 15 == 0)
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

        // Only what is on top at the point takes the tap: an element under a screen or a stage is out of reach.
        var hit = UiSystem.For(_run.Host.Scenes)?.Raycast(point);
        if (hit is null || !hit.Transform.IsChildOf(element.Transform))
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
