/*
 * Checks which phase callbacks an action raises, and in what order, as scripted input changes
 * frame by frame. Each test loads a small asset, attaches a PhaseRecorder, enables the asset and
 * drives the backend, mostly through Frame, which polls, updates and by default runs one fixed
 * step. Take returns the phases recorded since the previous Take and empties the recorder, so an
 * assertion covers only the steps in between. An empty string means that nothing fired.
 */
using System.Numerics;
using Outpost.Engine.Input;
using static Outpost.Engine.Tests.Input.InputFixture;

namespace Outpost.Engine.Tests.Input;

public class InputActionPhaseTests
{
    [Theory]
    [InlineData("Button", "")]
    [InlineData("PassThrough", "Press")]
    public void A_press_starts_and_performs_and_the_release_cancels(string type, string interactions)
    {
        var fixture = new InputFixture();
        using var asset = fixture.Load(Action("Fire", type, interactions), Binding("Fire", "<Mouse>/leftButton"));
        var fire = asset.FindAction("Fire")!;
        var recorder = new PhaseRecorder(fire);
        var pressedInCallback = new List<bool>();
        // Evaluated inside the callback, because the context must already show the pressed value
        // and the control that caused it while Performed is running.
        fire.Performed += c => pressedInCallback.Add(c.ReadValueAsButton() && c.ReadValue<float>() == 1f && c.Control == fixture.System.Mouse.FindControl("leftButton"));
        asset.Enable();

        fixture.Frame();
        Assert.Equal(string.Empty, recorder.Take());
        fixture.Backend.Press(MouseButton.Left);
        fixture.Frame();
        Assert.Equal("Started Performed", recorder.Take());
        Assert.True(fire.IsPressed());
        // The button is still held, so a frame without a change must raise nothing.
        fixture.Frame();
        Assert.Equal(string.Empty, recorder.Take());
        fixture.Backend.Release(MouseButton.Left);
        fixture.Frame();
        Assert.Equal("Canceled", recorder.Take());
        Assert.Equal(InputActionPhase.Waiting, fire.Phase);
        // One entry means Performed ran once over the whole press and release, and true means all
        // three conditions held at that moment.
        Assert.Equal([true], pressedInCallback);
    }

    [Fact]
    public void A_wheel_value_starts_performs_on_every_step_and_cancels_at_rest()
    {
        var fixture = new InputFixture();
        using var asset = fixture.Load(Action("Scroll", "Value", initialStateCheck: true), Binding("Scroll", "<Mouse>/scroll"));
        var scroll = asset.FindAction("Scroll")!;
        var recorder = new PhaseRecorder(scroll);
        asset.Enable();

        fixture.Backend.Scroll(1f);
        fixture.Frame();
        // Two equal values, one from Started and one from Performed; the wheel amount arrives in
        // Y. Values has to be checked before Take, which clears it.
        Assert.Equal([new Vector2(0f, 1f), new Vector2(0f, 1f)], recorder.Values);
        Assert.Equal("Started Performed", recorder.Take());

        // An equal step in the next frame is still new movement.
        fixture.Backend.Scroll(1f);
        fixture.Frame();
        Assert.Equal("Performed", recorder.Take());
        // Poll resets the wheel amount, so a frame without a Scroll call publishes zero, and that
        // is what cancels the action.
        fixture.Frame();
        Assert.Equal("Canceled", recorder.Take());
    }

    [Fact]
    public void A_pass_through_value_performs_on_each_change_and_reads_as_the_current_value()
    {
        var fixture = new InputFixture();
        using var asset = fixture.Load(Action("Point", "PassThrough"), Binding("Point", "<Touchscreen>/primaryTouch/position") + "," + Binding("Point", "<Mouse>/position"));
        var point = asset.FindAction("Point")!;
        var recorder = new PhaseRecorder(point);
        // Reading before the asset is enabled gives zero rather than failing.
        Assert.Equal(Vector2.Zero, point.ReadValue<Vector2>());
        asset.Enable();
        fixture.Backend.MoveMouse(10f, 20f);
        fixture.Frame();
        // Discards what the first move raised, so that the following checks start from a settled
        // position.
        recorder.Take();

        // The pointer has not moved since the last frame, and an unchanged value must not perform
        // again.
        fixture.Frame();
        Assert.Equal(string.Empty, recorder.Take());
        fixture.Backend.MoveMouse(12f, 20f);
        fixture.Frame();
        Assert.Equal("Performed", recorder.Take());
        Assert.Equal(new Vector2(12f, 20f), point.ReadValue<Vector2>());
        // Reading a two-dimensional value as a float gives X here: 12 from (12, 20).
        Assert.Equal(12f, point.ReadValue<float>());
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Started Performed")]
    public void A_button_held_when_enabled_triggers_at_once_only_with_the_initial_state_check(bool check, string atEnable)
    {
        var fixture = new InputFixture();
        using var asset = fixture.Load(Action("Fire", "Button", initialStateCheck: check), Binding("Fire", "<Keyboard>/space"));
        var recorder = new PhaseRecorder(asset.FindAction("Fire")!);
        // The key goes down and a frame passes before the action is enabled, so the action itself
        // never sees the change from up to down.
        fixture.Backend.Press(Key.Space);
        fixture.Frame();

        asset.Enable();
        fixture.Frame();
        Assert.Equal(atEnable, recorder.Take());
        fixture.Backend.Release(Key.Space);
        fixture.Frame();
        // Drops whatever the release raised, which may differ between the two rows, so the last
        // assertion judges only the fresh press. That press must trigger in both.
        recorder.Take();
        fixture.Backend.Press(Key.Space);
        fixture.Frame();
        Assert.Equal("Started Performed", recorder.Take());
    }

    [Fact]
    public void Disabling_a_pressed_action_cancels_it_and_stops_its_callbacks()
    {
        var fixture = new InputFixture();
        using var asset = fixture.Load(Action("Fire", "Button"), Binding("Fire", "<Keyboard>/space"));
        var fire = asset.FindAction("Fire")!;
        var recorder = new PhaseRecorder(fire);
        asset.Enable();
        fixture.Backend.Press(Key.Space);
        fixture.Frame();
        recorder.Take();

        asset.ActionMaps[0].Disable();
        // No frame runs between Disable and this check, so the cancel has to be raised inside the
        // Disable call itself.
        Assert.Equal("Canceled", recorder.Take());
        Assert.Equal(InputActionPhase.Disabled, fire.Phase);
        // The key is released while the action is disabled; the frame must neither call back nor
        // leave the action looking pressed.
        fixture.Backend.Release(Key.Space);
        fixture.Frame();
        Assert.Equal(string.Empty, recorder.Take());
        Assert.False(fire.IsPressed());
    }

    [Fact]
    public void Escape_is_the_back_button_and_reported_once_though_two_bindings_name_it()
    {
        var fixture = new InputFixture();
        // Both paths lead to the same Escape control. Without merging them, one press would be
        // reported twice and Controls would hold two entries.
        using var asset = fixture.Load(Action("Back", "Button"), Binding("Back", "<Keyboard>/escape") + "," + Binding("Back", "*/{Back}"));
        var back = asset.FindAction("Back")!;
        var recorder = new PhaseRecorder(back);
        asset.Enable();

        fixture.Backend.Press(Key.Escape);
        fixture.Frame();
        fixture.Backend.Release(Key.Escape);
        fixture.Frame();

        Assert.Equal("Started Performed Canceled", recorder.Take());
        Assert.Single(back.Controls);
    }

    [Theory]
    [InlineData("Button", "", InputUpdateMode.ProcessEventsInDynamicUpdate)]
    [InlineData("Button", "", InputUpdateMode.ProcessEventsInFixedUpdate)]
    [InlineData("PassThrough", "Press", InputUpdateMode.ProcessEventsInFixedUpdate)]
    public void A_key_pressed_and_released_between_two_frames_is_delivered_whole_in_one_update(string type, string interactions, InputUpdateMode mode)
    {
        var fixture = new InputFixture();
        // The mode is set before loading and enabling, so the whole test runs in one mode. Frame
        // calls both Update and FixedUpdate, which lets the same steps serve either mode.
        fixture.System.UpdateMode = mode;
        using var asset = fixture.Load(
            Action("Back", type, interactions) + "," + Action("Scroll", "Value", initialStateCheck: true),
            Binding("Back", "*/{Back}") + "," + Binding("Scroll", "<Mouse>/scroll"));
        var back = new PhaseRecorder(asset.FindAction("Back")!);
        var scroll = new PhaseRecorder(asset.FindAction("Scroll")!);
        asset.Enable();
        // An idle frame first, so that the tap is the only change the next update can see.
        fixture.Frame();

        // A tap never enters the set of held keys, so IsKeyDown stays false throughout; only the
        // backend's pressed and released queries reveal it. Code that compares held states between
        // frames would miss it.
        fixture.Backend.Tap(Key.Escape);
        fixture.Backend.Scroll(1f);
        fixture.Frame();
        Assert.Equal("Started Performed Canceled", back.Take());
        Assert.Equal(InputActionPhase.Waiting, asset.FindAction("Back")!.Phase);

        // Only the actions the tapped key feeds run twice: the wheel's step is not counted twice.
        Assert.Equal("Started Performed", scroll.Take());
        // The next poll clears the tap, so it must not be delivered a second time.
        fixture.Frame();
        Assert.Equal(string.Empty, back.Take());
    }

    [Fact]
    public void A_two_modifier_composite_passes_its_value_only_while_both_modifiers_are_held()
    {
        var fixture = new InputFixture();
        using var asset = fixture.Load(
            Action("Zoom", "Value"),
            Binding("Zoom", "TwoModifiers", composite: true) + ","
            + Binding("Zoom", "<Keyboard>/leftShift", "modifier1", part: true) + ","
            + Binding("Zoom", "<Keyboard>/leftCtrl", "modifier2", part: true) + ","
            + Binding("Zoom", "<Mouse>/scroll", "binding", part: true));
        var recorder = new PhaseRecorder(asset.FindAction("Zoom")!);
        asset.Enable();

        // Only one modifier is down, so this scroll step must be swallowed.
        fixture.Backend.Press(Key.LeftShift);
        fixture.Backend.Scroll(2f);
        fixture.Frame();
        Assert.Equal(string.Empty, recorder.Take());
        fixture.Backend.Press(Key.LeftControl);
        fixture.Backend.Scroll(2f);
        fixture.Frame();
        // The value is 2 and not 4: the step made without the second modifier was dropped and is
        // not added to the later one.
        Assert.Equal([new Vector2(0f, 2f), new Vector2(0f, 2f)], recorder.Values);
        Assert.Equal("Started Performed", recorder.Take());
    }

    [Fact]
    public void In_fixed_mode_changes_arrive_in_the_fixed_step_and_a_frame_without_one_loses_nothing()
    {
        var fixture = new InputFixture();
        fixture.System.UpdateMode = InputUpdateMode.ProcessEventsInFixedUpdate;
        using var asset = fixture.Load(Action("Fire", "Button"), Binding("Fire", "<Keyboard>/space"));
        var recorder = new PhaseRecorder(asset.FindAction("Fire")!);
        asset.Enable();
        fixture.Frame();

        fixture.Backend.Press(Key.Space);
        // Poll and Update are called directly to stop before the fixed step, which shows that in
        // this mode Update alone delivers nothing.
        fixture.Backend.Poll();
        fixture.System.Update();
        Assert.Equal(string.Empty, recorder.Take());
        fixture.System.FixedUpdate();
        // A second fixed step in the same frame must not repeat the press; the expected text holds
        // a single start.
        fixture.System.FixedUpdate();
        Assert.Equal("Started Performed", recorder.Take());

        // Release in a frame with no fixed step, press again in the next: both changes are delivered, in order.
        fixture.Backend.Release(Key.Space);
        fixture.Frame(fixedStep: false);
        fixture.Backend.Press(Key.Space);
        fixture.Frame();
        // Comparing only the state at the two fixed steps would show the key down both times and
        // lose the release, so the change seen in the skipped frame has to be kept until the next
        // step.
        Assert.Equal("Canceled Started Performed", recorder.Take());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_update_goes_on()
    {
        var fixture = new InputFixture();
        // Both actions listen to the same key, so they are triggered by the same update and a
        // failure in A could keep B from being served.
        using var asset = fixture.Load(Action("A", "Button") + "," + Action("B", "Button"), Binding("A", "<Keyboard>/space") + "," + Binding("B", "<Keyboard>/space"));
        asset.FindAction("A")!.Started += _ => throw new InvalidOperationException("boom");
        var recorder = new PhaseRecorder(asset.FindAction("B")!);
        asset.Enable();
        using var capture = Logging.Log.Capture();

        fixture.Backend.Press(Key.Space);
        fixture.Frame();

        // The log entry must name the action whose callback threw, and B must still get both of
        // its phases.
        Assert.True(capture.Contains(Logging.LogLevel.Exception, "Map/A"));
        Assert.Equal("Started Performed", recorder.Take());
    }
}
