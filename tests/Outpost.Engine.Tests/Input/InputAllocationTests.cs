/*
 * Checks that a running input frame allocates no managed memory once warmed up. Actions of several
 * kinds and touch tracking are all subscribed, then a repeating script moves, scrolls and presses.
 * The first 100 frames run unmeasured, and the next 1000 must add no bytes on this thread.
 */
using Outpost.Engine.Input;
using static Outpost.Engine.Tests.Input.InputFixture;

namespace Outpost.Engine.Tests.Input;

public class InputAllocationTests
{
    [Fact]
    public void A_steady_frame_of_moving_dragging_scrolling_and_pressing_allocates_nothing()
    {
        var fixture = new InputFixture();
        fixture.System.UpdateMode = InputUpdateMode.ProcessEventsInFixedUpdate;
        using var asset = fixture.Load(
            Action("Touch", "PassThrough", "Press") + "," + Action("Point", "PassThrough") + "," + Action("Scroll", "Value", initialStateCheck: true)
            + "," + Action("Back", "Button"),
            Binding("Touch", "<Touchscreen>/primaryTouch/press") + "," + Binding("Touch", "<Mouse>/leftButton") + ","
            + Binding("Point", "<Mouse>/position") + "," + Binding("Scroll", "<Mouse>/scroll") + "," + Binding("Back", "*/{Back}"));
        var sum = 0f;
        foreach (var action in asset)
        {
            action.Started += c => sum += c.ReadValue<float>();
            action.Performed += c => sum += c.ReadValue<System.Numerics.Vector2>().Y;
            action.Canceled += c => sum += c.ReadValueAsButton() ? 1f : 0f;
        }

        fixture.System.Touch.FingerMove += f => sum += f.Delta.X;
        fixture.System.Touch.Enable();
        asset.Enable();

        void Frame(int i)
        {
            // The different cycle lengths mix the cases: the wheel steps 0, 1, 2, the button and
            // Escape go down on frame 0 of every four and up on frame 2, and each fifth frame has
            // no fixed step, so changes must be held over.
            fixture.Backend.MoveMouse(i % 50, i % 30);
            fixture.Backend.Scroll(i % 3);
            if (i % 4 == 0)
            {
                fixture.Backend.Press(MouseButton.Left);
                fixture.Backend.Press(Key.Escape);
            }
            else if (i % 4 == 2)
            {
                fixture.Backend.Release(MouseButton.Left);
                fixture.Backend.Release(Key.Escape);
            }

            fixture.Frame(fixedStep: i % 5 != 0);
        }

        // Warm-up, so one-time costs such as compiled code and growing buffers fall before the
        // first reading.
        for (var i = 0; i < 100; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: a zero sum could mean that no callback ran at all.
        Assert.NotEqual(0f, sum);
    }
}
