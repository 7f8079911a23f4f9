/*
 * Checks how mouse buttons are turned into touch fingers. The left button drives finger 0, which
 * follows the pointer, and the right button drives finger 1, which stays where it went down, so
 * two fingers can be simulated with one mouse. Events are gathered as text and cleared between
 * steps, so each check sees one frame's events.
 */
using System.Numerics;
using Outpost.Engine.Input;

namespace Outpost.Engine.Tests.Input;

public class TouchTrackingTests
{
    [Fact]
    public void The_left_button_is_a_finger_that_follows_the_pointer_and_the_right_button_one_that_stays_put()
    {
        var fixture = new InputFixture();
        var touch = fixture.System.Touch;
        var events = new List<string>();
        touch.FingerDown += f => events.Add($"down{f.Index}@{f.Position}");
        touch.FingerMove += f => events.Add($"move{f.Index}:{f.Delta}");
        touch.FingerUp += f => events.Add($"up{f.Index}");
        touch.Enable();

        fixture.Backend.MoveMouse(100f, 100f);
        fixture.Backend.Press(MouseButton.Right);
        fixture.Frame();
        fixture.Backend.MoveMouse(50f, 100f);
        fixture.Backend.Press(MouseButton.Left);
        fixture.Frame();
        Assert.Equal(["down1@<100, 100>", "down0@<50, 100>"], events);
        // Active touches are listed in the order they went down, not by index: the right button
        // was pressed a frame earlier.
        Assert.Equal([1, 0], touch.ActiveTouches.Select(f => f.Index));

        events.Clear();
        fixture.Backend.MoveMouse(40f, 100f);
        fixture.Frame();
        Assert.Equal(["move0:<-10, 0>"], events);
        // The pointer is at x 40 by now, but finger 1 keeps its starting point and a zero delta.
        Assert.Equal(new Vector2(100f, 100f), touch.Fingers[1].Position);
        Assert.Equal(Vector2.Zero, touch.Fingers[1].Delta);

        events.Clear();
        fixture.Backend.Release(MouseButton.Right);
        fixture.Frame();
        Assert.Equal(["up1"], events);
        Assert.Equal([0], touch.ActiveTouches.Select(f => f.Index));
    }

    [Fact]
    public void Nothing_is_tracked_while_disabled_and_disabling_forgets_the_fingers()
    {
        var fixture = new InputFixture();
        var touch = fixture.System.Touch;
        var events = 0;
        touch.FingerDown += _ => events++;
        fixture.Backend.Press(MouseButton.Left);
        fixture.Frame();
        Assert.Equal(0, events);

        // The button is still held from before, so enabling makes the next frame report it as a
        // new finger.
        touch.Enable();
        fixture.Frame();
        Assert.Equal(1, events);
        touch.Disable();
        // Checked without another frame: Disable itself must drop the fingers, though the button
        // is still down.
        Assert.Empty(touch.ActiveTouches);
        Assert.False(touch.Fingers[0].IsActive);
    }
}
