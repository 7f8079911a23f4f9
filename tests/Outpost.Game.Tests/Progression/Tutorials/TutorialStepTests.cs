/*
 * Drives tutorial steps end to end through a TutorialRig, which holds the scene, storage,
 * selection, screens, input, events and tutorial service that the steps work with. A test creates
 * a scenario under an id, fills in its targets, hands it to the rig's Start and then calls
 * StartTutorial with that id. The outcome is read mostly from the rig's Journal, where show, hide
 * and completed entries stand in the order they happened, so the assertions check sequence as well
 * as content. The test framework builds a new instance per test case, so no journal, selection or
 * folder carries over from one case to the next.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.UI.Events;
using Outpost.Game.Progression.Tutorials.Steps;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.Progression.Tutorials;

public sealed class TutorialStepTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TutorialRig _rig;

    public TutorialStepTests() => _rig = new TutorialRig(_folder.Path);

    /// <summary>
    /// The rig was built on the folder's path, so it is disposed while that folder still exists.
    /// </summary>
    public void Dispose()
    {
        _rig.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Both orders of events must leave the same journal. With true, the room is selected before
    /// the tutorial starts and the step has to complete from the current selection, yet it still
    /// shows and hides its pointer first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_select_step_limits_selection_to_its_room_and_completes_when_it_is_selected(bool alreadySelected)
    {
        var room = _rig.Scenario<RoomSelectNonSequentialTutorial>("select");
        room.Target = "LumberRoom";
        room.TargetRoomId = "chainsaw_room";
        _rig.Storage.AddItem(_rig.Scene.CreateObject("LumberRoom").Transform, "LumberRoom");
        _rig.Start(room);
        if (alreadySelected)
        {
            _rig.Selection.Select("chainsaw_room");
        }

        _rig.Service.StartTutorial("select");
        if (!alreadySelected)
        {
            Assert.Equal(["chainsaw_room"], _rig.Selection.Filter!);
            // A room outside the filter must not complete the step; the target room selected next
            // does.
            _rig.Selection.Select("kitchen_room");
            Assert.True(room.IsActive);
            _rig.Selection.Select("chainsaw_room");
        }

        Assert.Equal(["show LumberRoom", "hide", "completed select"], _rig.Journal);
        // The filter goes back to null, meaning no restriction, and not to an empty list.
        Assert.Null(_rig.Selection.Filter);
        Assert.False(room.IsActive);
    }

    [Fact]
    public void A_click_step_greys_its_screen_but_the_target_and_completes_on_the_target_click_restoring_both()
    {
        var screen = _rig.Scene.CreateObject("Screen").AddComponent<TestScreen>();
        var widget = _rig.Button("BuildButton");
        // The gate starts out false and holds back completion until the test sets it.
        var gate = new Flag();
        var click = _rig.Scenario<UserInterfaceClickNonSequentialTutorial>("click");
        click.Target = "BuildButton";
        click.TargetScreenId = nameof(TestScreen);
        click.DeselectRoomOnComplete = true;
        click.CompletePrerequisites = [gate];
        _rig.Start(click);
        _rig.Selection.Select("chainsaw_room");
        _rig.Service.StartTutorial("click");
        // Starting the tutorial is not enough while the target screen is not shown, so nothing has
        // been pointed at yet.
        Assert.Empty(_rig.Journal);

        // Its screen shows: the step sets itself up there.
        _rig.Screens.Show(screen);
        // The screen's group stops input for everything under it, so the target widget has to
        // ignore its parent groups to stay clickable.
        Assert.False(screen.Group.Interactable);
        Assert.False(_rig.Selection.ModeActive);
        Assert.True(widget.CanvasGroup.IgnoreParentGroups);
        Assert.Equal(["show BuildButton"], _rig.Journal);

        // The gate is still closed, so this click leaves the step active. The same click after the
        // gate opens completes it.
        widget.OnPointerClick(new PointerEventData());
        Assert.True(click.IsActive);
        gate.Value = true;
        widget.OnPointerClick(new PointerEventData());
        Assert.True(screen.Group.Interactable);
        Assert.True(_rig.Selection.ModeActive);
        // The chainsaw room selected before the start is dropped because DeselectRoomOnComplete is
        // set.
        Assert.False(_rig.Selection.Selected);
        Assert.False(widget.CanvasGroup.IgnoreParentGroups);
        Assert.Equal(["show BuildButton", "hide", "completed click"], _rig.Journal);
    }

    [Fact]
    public void A_click_step_on_a_screen_points_only_while_the_screen_layer_shows()
    {
        var screen = _rig.Scene.CreateObject("Screen").AddComponent<TestScreen>();
        var widget = _rig.Button("CloseButton");
        var click = _rig.Scenario<UserInterfaceClickNonSequentialTutorial>("close");
        click.Target = "CloseButton";
        click.TargetScreenId = nameof(TestScreen);
        _rig.Start(click);
        // The screen is shown but its layer is hidden before the start, so the step must wait and
        // leave the widget untouched.
        _rig.Screens.Show(screen);
        _rig.Screens.SetVisible(false);
        _rig.Service.StartTutorial("close");
        Assert.Empty(_rig.Journal);
        Assert.False(widget.CanvasGroup.IgnoreParentGroups);

        _rig.Screens.SetVisible(true);
        _rig.Screens.SetVisible(false);
        _rig.Screens.SetVisible(true);
        widget.OnPointerClick(new PointerEventData());
        // The first show and hide come from toggling the layer, the second show from turning it
        // back on, and the last hide from the completing click.
        Assert.Equal(["show CloseButton", "hide", "show CloseButton", "hide", "completed close"], _rig.Journal);
    }

    /// <summary>
    /// Covers two failures with different log messages: no object stored under the target name, and
    /// a stored object without a widget. In both the step completes at once, so a broken target
    /// cannot hold up the player.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_step_whose_target_or_widget_is_missing_logs_it_leaves_the_screen_alone_and_completes(bool registeredWithoutWidget)
    {
        using var log = Log.Capture();
        if (registeredWithoutWidget)
        {
            _rig.Storage.AddItem(_rig.Scene.CreateObject("Plain").Transform, "CrewButton");
        }

        var click = _rig.Scenario<UserInterfaceClickNonSequentialTutorial>("click");
        click.Target = "CrewButton";
        _rig.Start(click);
        _rig.Service.StartTutorial("click");

        Assert.True(_rig.Selection.ModeActive);
        Assert.Equal(["completed click"], _rig.Journal);
        Assert.Null(_rig.Service.ActiveTutorial);
        Assert.True(registeredWithoutWidget
            ? log.Contains(LogLevel.Error, "carries no tutorial widget")
            : log.Contains(LogLevel.Error, "Failed to retrieve target 'CrewButton' for tutorial 'click'"));
    }

    [Fact]
    public void A_click_step_that_completes_on_any_touch_takes_the_first_touch_after_it_starts()
    {
        _rig.Button("TaskButton");
        var click = _rig.Scenario<UserInterfaceClickNonSequentialTutorial>("touch");
        click.Target = "TaskButton";
        click.CompleteOnClick = true;
        _rig.Start(click);
        // This touch comes before StartTutorial and must not count, or the step would be over
        // before it was shown.
        _rig.Input.Touch();
        Assert.Empty(_rig.Journal);
        _rig.Service.StartTutorial("touch");
        _rig.Input.Touch();
        Assert.Equal(["show TaskButton", "hide", "completed touch"], _rig.Journal);
    }

    [Fact]
    public void Blockers_act_on_begin_only_for_room_select_steps_and_on_completion_for_every_scenario()
    {
        var room = _rig.Scenario<RoomSelectNonSequentialTutorial>("select");
        room.TargetRoomId = "chainsaw_room";
        var worker = _rig.Scenario<WorkerAssignNonSequentialTutorial>("worker");
        // The blocker sits on the room step's object but watches the worker step. What decides is
        // the watched scenario, and since that is no room select step, its begin action is skipped
        // and selection mode stays active.
        var onBegin = room.GameObject.AddComponent<RoomDeselectionBlocker>();
        onBegin.TutorialScenario = worker;
        onBegin.ExecuteOnBegin = true;
        var onComplete = worker.GameObject.AddComponent<RoomSelectionBlocker>();
        onComplete.TutorialScenario = worker;
        onComplete.ExecuteOnBegin = false;
        onComplete.Filter = ["kitchen_room"];
        _rig.Container.Inject(onBegin);
        _rig.Container.Inject(onComplete);
        // Fields and services are set after the components were added, so each blocker is switched
        // off and on to go through enabling again with them in place.
        onBegin.Enabled = false;
        onBegin.Enabled = true;
        onComplete.Enabled = false;
        onComplete.Enabled = true;
        _rig.Start(room, worker);

        _rig.Service.StartTutorial("worker");
        Assert.True(_rig.Selection.ModeActive);
        // The assignment event completes the worker step, which makes the completion blocker apply
        // its kitchen filter.
        _rig.Events.Invoke(new Outpost.Game.Rooms.Events.WorkerAssignmentChangedEvent("any", 1));
        Assert.Equal(["kitchen_room"], _rig.Selection.Filter!);
    }

    /// <summary>
    /// Needs no members: the tests use its type name as the screen id.
    /// </summary>
    private sealed class TestScreen : BaseScreenView
    {
    }
}
