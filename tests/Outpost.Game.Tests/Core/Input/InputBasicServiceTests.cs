/*
 * Checks the service that turns the primary touch, here the left mouse button, into OnTouch and
 * OnRelease and gives the pointer position. Building it switches on touch tracking and moves input
 * processing to the fixed step, so events come from FixedUpdate. The tests step the rig by hand or
 * by whole frames to show when an event is raised.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Game.Core.Input;

namespace Outpost.Game.Tests.Core.Input;

public class InputBasicServiceTests
{
    [Fact]
    public void The_left_button_touches_and_releases_in_the_fixed_step_and_the_position_is_the_pointer()
    {
        var rig = new InputRig();
        using var basic = new InputBasicService(rig.System);
        var events = new List<string>();
        // The position is read inside the handler, so the text proves it is already current when
        // the event is raised.
        basic.OnTouch += () => events.Add("touch@" + basic.GetTouchPosition());
        basic.OnRelease += () => events.Add("release@" + basic.GetTouchPosition());

        Assert.Equal(InputUpdateMode.ProcessEventsInFixedUpdate, rig.System.UpdateMode);
        Assert.True(rig.System.Touch.Enabled);
        rig.Backend.MoveMouse(30f, 40f);
        rig.Backend.Press(MouseButton.Left);
        rig.Backend.Poll();
        // The frame update alone must raise nothing: the press waits for FixedUpdate.
        rig.System.Update();
        Assert.Empty(events);
        rig.System.FixedUpdate();
        rig.Backend.MoveMouse(35f, 45f);
        rig.Frame();
        rig.Backend.Release(MouseButton.Left);
        rig.Frame();

        Assert.Equal(["touch@<30, 40>", "release@<35, 45>"], events);
    }

    [Fact]
    public void Touch_tracking_already_on_leaves_the_update_mode_alone()
    {
        var rig = new InputRig();
        // With tracking on beforehand, the constructor skips the change of update mode, which
        // stays dynamic.
        rig.System.Touch.Enable();

        using var basic = new InputBasicService(rig.System);

        Assert.Equal(InputUpdateMode.ProcessEventsInDynamicUpdate, rig.System.UpdateMode);
    }

    [Fact]
    public void While_disabled_and_after_disposal_nothing_is_raised()
    {
        var rig = new InputRig();
        var basic = new InputBasicService(rig.System);
        var touches = 0;
        basic.OnTouch += () => touches++;

        basic.Disable();
        rig.Backend.Press(MouseButton.Left);
        rig.Frame();
        Assert.Equal(0, touches);
        Assert.Equal(Vector2.Zero, basic.GetTouchPosition());

        // Releasing first makes the later press a new one, so the final zero is due to Dispose and
        // not to a button still held.
        rig.Backend.Release(MouseButton.Left);
        rig.Frame();
        basic.Enable();
        basic.Dispose();
        rig.Backend.Press(MouseButton.Left);
        rig.Frame();
        Assert.Equal(0, touches);
    }
}
