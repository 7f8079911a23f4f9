/*
 * Checks that pointer movement during a held touch is reported as a fraction of the screen, with y
 * pointing up. InputDragService learns of touch and release from InputBasicService and compares
 * positions in its own tick, which the rig runs after the input update. The rig's screen is 400 by
 * 800, the source of the divisors in the asserts.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Game.Core.Input;

namespace Outpost.Game.Tests.Core.Input;

public class InputDragServiceTests
{
    private readonly InputRig _rig = new();
    private readonly InputBasicService _basic;
    private readonly InputDragService _drag;
    private readonly List<Vector2> _reports = [];

    public InputDragServiceTests()
    {
        _basic = new InputBasicService(_rig.System);
        _drag = _rig.Tick(new InputDragService(_basic, _rig));
        _drag.OnDragAction += _reports.Add;
        // Puts the pointer at (100, 100) and runs a frame, so every test starts from a known place
        // with no button down.
        _rig.Backend.MoveMouse(100f, 100f);
        _rig.Frame();
    }

    [Fact]
    public void A_held_touch_reports_each_moving_frame_as_a_y_up_fraction_of_the_screen_and_nothing_while_still()
    {
        _rig.Backend.Press(MouseButton.Left);
        _rig.Frame();
        Assert.True(_drag.IsDragging);
        _rig.Frame();
        Assert.Empty(_reports);

        _rig.Backend.MoveMouse(101f, 100f);
        _rig.Frame();
        _rig.Backend.MoveMouse(81f, 180f);
        _rig.Frame();
        _rig.Frame();

        // From (101, 100) to (81, 180) is 20 pixels left and 80 down, hence -20/400 and -80/800.
        // The last frame had no movement and adds no report.
        Assert.Equal([new Vector2(1f / 400f, 0f), new Vector2(-20f / 400f, -80f / 800f)], _reports);
    }

    [Fact]
    public void A_locked_drag_reports_nothing_and_the_first_report_after_unlocking_carries_the_whole_movement()
    {
        _rig.Backend.Press(MouseButton.Left);
        _rig.Frame();
        _drag.IsLocked = true;
        _rig.Backend.MoveMouse(120f, 100f);
        _rig.Frame();
        _rig.Backend.MoveMouse(140f, 60f);
        _rig.Frame();
        Assert.Empty(_reports);

        _drag.IsLocked = false;
        _rig.Frame();

        // The start point is kept while locked, so the report spans (100, 100) to (140, 60): 40
        // right and 40 up.
        Assert.Equal([new Vector2(40f / 400f, 40f / 800f)], _reports);
    }

    [Fact]
    public void Movement_after_the_release_and_a_window_without_size_report_nothing_wrong()
    {
        _rig.Backend.Press(MouseButton.Left);
        _rig.Frame();
        _rig.Backend.Release(MouseButton.Left);
        _rig.Frame();
        Assert.False(_drag.IsDragging);
        _rig.Backend.MoveMouse(150f, 150f);
        _rig.Frame();
        Assert.Empty(_reports);

        _rig.Width = 0;
        _rig.Height = 0;
        _rig.Backend.Press(MouseButton.Left);
        _rig.Frame();
        _rig.Backend.MoveMouse(152f, 150f);
        _rig.Frame();
        // The new press starts from x 150, so the old drag adds nothing. With a width of 0 the 2
        // pixels are divided by 1, giving 2 and not infinity.
        Assert.Equal([new Vector2(2f, 0f)], _reports);
    }
}
