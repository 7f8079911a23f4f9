/*
 * Checks zooming from the two sources the service joins: the wheel and a pair of touches, played
 * here by the right and left mouse buttons. The rig ticks the service after each frame's input,
 * and its events are written to _events as text, so one list shows both order and amounts.
 * Starting and ending a two-finger zoom each take one frame more than the press or release that
 * causes them.
 */
using Outpost.Engine.Input;
using Outpost.Game.Core.Input;

namespace Outpost.Game.Tests.Core.Input;

public class InputZoomServiceTests
{
    private readonly InputRig _rig = new();
    private readonly InputBasicService _basic;
    private readonly InputZoomService _zoom;
    private readonly List<string> _events = [];

    public InputZoomServiceTests()
    {
        // Created first, as the installer does: it moves input delivery to the fixed step.
        _basic = new InputBasicService(_rig.System);
        _zoom = _rig.Tick(new InputZoomService(_rig.System, new InputZoomConfig()));
        _zoom.OnZoomStarted += () => _events.Add("started");
        _zoom.OnZoomCanceled += () => _events.Add("canceled");
        // The invariant culture keeps texts such as "-300" the same on every machine.
        _zoom.OnZoomAction += amount => _events.Add(amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_wheel_step_starts_a_zoom_reports_the_raw_value_and_cancels_when_the_wheel_rests()
    {
        _rig.Backend.Scroll(1f);
        _rig.Frame();
        Assert.True(_zoom.IsZooming);
        _rig.Backend.Scroll(-2f);
        _rig.Frame();
        // A frame without scrolling is what ends a wheel zoom, so the cancel comes here.
        _rig.Frame();

        Assert.Equal(["started", "1", "-2", "canceled"], _events);
        Assert.False(_zoom.IsZooming);
    }

    [Fact]
    public void Two_fingers_start_a_zoom_one_frame_after_the_second_lands_and_lifting_one_cancels_a_frame_later()
    {
        _rig.Backend.Press(MouseButton.Right);
        _rig.Frame();
        _rig.Frame();
        _rig.Backend.Press(MouseButton.Left);
        _rig.Frame();
        // Both buttons are down, but the check is still pending and the start comes with the next
        // frame. The release below is delayed in the same way.
        Assert.Empty(_events);
        _rig.Frame();
        Assert.Equal(["started"], _events);

        _rig.Backend.Release(MouseButton.Left);
        _rig.Frame();
        Assert.Equal(["started"], _events);
        _rig.Frame();
        Assert.Equal(["started", "canceled"], _events);
    }

    [Fact]
    public void Spreading_the_fingers_by_ten_pixels_at_sensitivity_thirty_gives_minus_three_hundred()
    {
        _rig.Backend.MoveMouse(100f, 100f);
        _rig.Backend.Press(MouseButton.Right);
        _rig.Frame();
        _rig.Backend.MoveMouse(50f, 100f);
        _rig.Backend.Press(MouseButton.Left);
        _rig.Frame();
        _rig.Frame();
        // Drops the "started" entry, so that only amounts are compared.
        _events.Clear();

        _rig.Backend.MoveMouse(40f, 100f);
        _rig.Frame();
        _zoom.IsLocked = true;
        _rig.Backend.MoveMouse(30f, 100f);
        _rig.Frame();

        // The right button went down at x 100. Moving from x 50 to x 40 widens the gap from 50 to
        // 60, and 10 times 30 with the sign turned is -300. The move to x 30 is locked and adds
        // nothing.
        Assert.Equal(["-300"], _events);
    }

    [Fact]
    public void Disposing_with_a_check_pending_raises_nothing_and_stops_listening()
    {
        _rig.Backend.Press(MouseButton.Right);
        _rig.Backend.Press(MouseButton.Left);
        _rig.Frame();

        // Disposed in the one frame between the second press and the start, so the pending check
        // must be dropped.
        _zoom.Dispose();
        _rig.Frame();
        _rig.Backend.Scroll(1f);
        _rig.Frame();

        Assert.Empty(_events);
        Assert.False(_zoom.IsZooming);
    }
}
