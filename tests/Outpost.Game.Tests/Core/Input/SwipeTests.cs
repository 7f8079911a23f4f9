/*
 * Checks how a swipe gets its direction, first with the classifiers alone and then through
 * InputSwipeService. The classifiers take a vector with y up, while pointer positions have y down,
 * so the service must flip y before it classifies. A swipe is raised on each release, including a
 * tap, and carries the untouched start and end positions.
 */
using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Game.Core.Input;

namespace Outpost.Game.Tests.Core.Input;

public class SwipeTests
{
    /// <summary>
    /// The diagonal rows are ties for the four-way classifier, and Up or Down wins over Left or
    /// Right. For the eight-way one, a main component of 0.866 is too little for a straight
    /// direction and gives a diagonal, while 0.906 is enough. The zero vector passes no threshold
    /// and gives None.
    /// </summary>
    public static TheoryData<float, float, SwipeDirection, SwipeDirection> Directions => new()
    {
        // vector (x right, y up) -> 4 directions, 8 directions
        { 0f, 1f, SwipeDirection.Up, SwipeDirection.Up },
        { 0f, -1f, SwipeDirection.Down, SwipeDirection.Down },
        { -1f, 0f, SwipeDirection.Left, SwipeDirection.Left },
        { 1f, 0f, SwipeDirection.Right, SwipeDirection.Right },
        { 0.70710677f, 0.70710677f, SwipeDirection.Up, SwipeDirection.UpRight },
        { -0.70710677f, 0.70710677f, SwipeDirection.Up, SwipeDirection.UpLeft },
        { 0.70710677f, -0.70710677f, SwipeDirection.Down, SwipeDirection.DownRight },
        { -0.70710677f, -0.70710677f, SwipeDirection.Down, SwipeDirection.DownLeft },
        { 0.5f, 0.8660254f, SwipeDirection.Up, SwipeDirection.UpRight }, // 30° off the vertical
        { 0.9063078f, 0.42261827f, SwipeDirection.Right, SwipeDirection.Right }, // 25° off the horizontal
        { 0f, 0f, SwipeDirection.None, SwipeDirection.None },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Classifiers_pick_the_first_direction_past_their_threshold(float x, float y, SwipeDirection four, SwipeDirection eight)
    {
        var swipe = new Vector2(x, y);

        Assert.Equal(four, new Swipe4DirectionsService().FindSwipe(swipe));
        Assert.Equal(eight, new Swipe8DirectionsService().FindSwipe(swipe));
    }

    [Fact]
    public void Every_release_raises_a_swipe_classified_as_seen_on_screen_and_a_tap_is_none()
    {
        var rig = new InputRig();
        using var basic = new InputBasicService(rig.System);
        using var swipes = new InputSwipeService(basic, new Swipe4DirectionsService());
        var raised = new List<SwipeData>();
        swipes.OnSwipe += raised.Add;

        // The press must be seen in a frame of its own, or there would be no start position. The
        // move and the release share the next frame, so the end is where the pointer was let go.
        void Drag(float fromX, float fromY, float toX, float toY)
        {
            rig.Backend.MoveMouse(fromX, fromY);
            rig.Backend.Press(MouseButton.Left);
            rig.Frame();
            rig.Backend.MoveMouse(toX, toY);
            rig.Backend.Release(MouseButton.Left);
            rig.Frame();
        }

        // Here y falls from 600 to 100, which is upward on screen, so Up proves the flip. The
        // second drag does not move and gives None, and the third goes 200 left and only 10 down.
        Drag(200f, 600f, 210f, 100f);
        Drag(50f, 50f, 50f, 50f);
        Drag(300f, 300f, 100f, 310f);

        Assert.Equal(
            [
                new SwipeData(new Vector2(200f, 600f), new Vector2(210f, 100f), SwipeDirection.Up),
                new SwipeData(new Vector2(50f, 50f), new Vector2(50f, 50f), SwipeDirection.None),
                new SwipeData(new Vector2(300f, 300f), new Vector2(100f, 310f), SwipeDirection.Left),
            ],
            raised);
        // Keeps the positions of the last swipe and replaces only the direction.
        Assert.Equal(raised[^1] with { Direction = SwipeDirection.Down }, swipes.GetSwipeData(SwipeDirection.Down));
        // Raises OnSwipe without any touch, with the direction it was given.
        swipes.SendSwipe(SwipeDirection.Right);
        Assert.Equal(SwipeDirection.Right, raised[^1].Direction);
    }
}
