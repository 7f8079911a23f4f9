/*
 * Follows a figure through rest and movement and checks that its agent wrapper, its view and its
 * animator agree. The tests let the figure settle for a few frames, give it an order and step on,
 * reading Settled, IsUpdateWanted and the animator's velocity value along the way. The rig
 * supplies the floor and the frames; the figures are not registered with its movement service, so
 * orders go straight to the wrapper or the agent. One test adds a camera to cover figures that are
 * off screen.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Navigation;
using Outpost.Engine.Rendering;
using Outpost.Game.Tests.Workers.Movement;
using Outpost.Game.Workers.Navigation;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Tests.Workers.Navigation;

/// <summary>A figure that stands still leaves the frame's work, and whatever gives it a move brings it back.</summary>
public sealed class StandingFigureTests : IDisposable
{
    private static readonly Vector3 Start = new(1f, 0f, 1f);
    private readonly MovementRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("a path through the figure")]
    [InlineData("a path given to the agent itself")]
    [InlineData("a warp and then a path")]
    [InlineData("its agent switched off and on, then a path")]
    public void A_settled_figure_walks_again_when_given_a_path_and_its_view_feeds_the_walk_to_the_animator(string how)
    {
        var (wrapper, view, animator) = Figure();
        // The figure must be at rest before it gets its order, or the test would not show that the
        // order wakes it.
        _rig.Host.Step(10, 0.02);
        Assert.True(wrapper.Settled);
        Assert.False(view.IsUpdateWanted);
        Assert.Equal(0f, animator.GetFloat(BaseCharacterVisual.VelocityHash));

        var target = new Vector3(3f, 0f, 1f);
        var from = Start.X;
        switch (how)
        {
            case "a path through the figure":
                Assert.True(wrapper.SetDestination(target));
                break;
            case "a path given to the agent itself":
                // This order bypasses the wrapper, which must still notice that its agent has a
                // path and leave the settled state.
                Assert.True(wrapper.Agent!.SetDestination(target));
                break;
            case "a warp and then a path":
                wrapper.Warp(new Vector3(0.5f, 0f, 1f));
                // The extra frames let the figure settle at its new place, so the path that
                // follows has to wake it again.
                _rig.Host.Step(10, 0.02);
                Assert.Equal(new Vector3(0.5f, 0f, 1f), wrapper.Position);
                // Distance walked is measured from where the figure now stands; counting from the
                // old start at x = 1 would misjudge the first steps.
                from = 0.5f;
                Assert.True(wrapper.SetDestination(target));
                break;
            default:
                wrapper.SetAgentEnabled(false);
                _rig.Host.Step(10, 0.02);
                // A figure with its agent switched off counts as settled too.
                Assert.True(wrapper.Settled);
                wrapper.SetAgentEnabled(true);
                Assert.True(wrapper.SetDestination(target));
                break;
        }

        // Half a second is long enough to get going and too short to cover the 2 to 2.5 units to
        // the target, so this looks at the figure in mid-walk.
        _rig.Host.Step(25, 0.02);
        Assert.False(wrapper.Settled);
        Assert.True(animator.GetFloat(BaseCharacterVisual.VelocityHash) > 0.1f, "the view feeds the walking speed");
        Assert.True(wrapper.Position.X > from + 0.3f, $"walked to {wrapper.Position}");

        _rig.Host.Step(200, 0.02);
        // The rig sets a stopping distance of 0.05, so the figure may halt slightly short of the
        // target.
        Assert.Equal(target.X, wrapper.Position.X, 0.06f);
        Assert.True(wrapper.Settled);
        Assert.False(view.IsUpdateWanted);
        // The view must write the final 0 before it drops out of the frame's work, or the animator
        // would keep the last walking speed.
        Assert.Equal(0f, animator.GetFloat(BaseCharacterVisual.VelocityHash));
    }

    [Fact]
    public void A_settled_figure_turns_when_told_and_a_figure_moved_off_its_agent_is_put_back_on_the_next_frame()
    {
        var (wrapper, _, _) = Figure();
        _rig.Host.Step(10, 0.02);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var turn = wrapper.Rotate(facing, 0.2f, CancellationToken.None);
        // The turn takes 0.2 s, which is ten frames; fifteen leave some slack.
        _rig.Host.Step(15, 0.02);
        Assert.True(turn.IsCompleted);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared, with 1 meaning equal. The turn shows on Root.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, wrapper.Root!.Rotation)) > 0.9999f);

        _rig.Host.Step(5, 0.02);
        Assert.True(wrapper.Settled);
        // SetPosition moves the figure but not its agent, and the next frame puts the figure back
        // at the agent's place. Warp is the call whose position lasts.
        wrapper.SetPosition(new Vector3(2f, 0f, 1f));
        _rig.Host.Step(1, 0.02);
        Assert.Equal(Start, wrapper.Position);
    }

    [Fact]
    public void Off_screen_the_view_holds_the_walking_speed_and_writes_it_in_the_frame_the_figure_shows_again()
    {
        var camera = _rig.Scene.CreateObject("Camera");
        // At x = 100 the camera is far to the side of the figure at x = 1, so the pose is culled
        // from the start.
        camera.Transform.Position = new Vector3(100f, 1f, -10f);
        camera.AddComponent<Camera>();
        var wrapper = _rig.Agent(Start);
        // This figure is built by hand because its animator sits on a skin below Root, next to a
        // pose that can be culled; Figure() makes one without a pose.
        wrapper.Root = wrapper.GameObject.CreateChild("Root").Transform;
        var skin = wrapper.Root.GameObject.CreateChild("Skin");
        var animator = skin.AddComponent<Animator>();
        animator.Controller = WorkerSkinTemplate.CreateController();
        var pose = skin.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.CullRadius = 1f;
        pose.CullsRenderers = true;
        var view = wrapper.GameObject.AddComponent<WorkerVisual>();
        view.Agent = wrapper;
        view.Initialize(animator);
        _rig.Host.Step(3, 0.02);
        Assert.True(pose.IsCulled);

        Assert.True(wrapper.SetDestination(new Vector3(3f, 0f, 1f)));
        _rig.Host.Step(25, 0.02);
        Assert.False(wrapper.Settled);
        // The figure is walking, but the animator still holds 0: while the pose is culled the view
        // keeps the speed to itself.
        Assert.Equal(0f, animator.GetFloat(BaseCharacterVisual.VelocityHash));

        // The frame the figure is on screen again, its pose reads the speed smoothed over the frames off screen.
        camera.Transform.Position = new Vector3(1.5f, 1f, -10f);
        _rig.Host.Step(1, 0.02);
        Assert.False(pose.IsCulled);
        Assert.True(animator.GetFloat(BaseCharacterVisual.VelocityHash) > 0.1f);

        // On screen it is fed every frame, and the settled speed of 0 reaches it too.
        _rig.Host.Step(200, 0.02);
        Assert.True(wrapper.Settled);
        Assert.False(view.IsUpdateWanted);
        Assert.Equal(0f, animator.GetFloat(BaseCharacterVisual.VelocityHash));
    }

    /// <summary>
    /// Root is a child of the figure, so that Rotate has something to turn. Initialize comes last,
    /// when the animator has its controller and the view its agent.
    /// </summary>
    private (NavMeshAgentWrapper Wrapper, WorkerVisual View, Animator Animator) Figure()
    {
        var wrapper = _rig.Agent(Start);
        wrapper.Root = wrapper.GameObject.CreateChild("Root").Transform;
        var animator = wrapper.GameObject.AddComponent<Animator>();
        animator.Controller = WorkerSkinTemplate.CreateController();
        var view = wrapper.GameObject.AddComponent<WorkerVisual>();
        view.Agent = wrapper;
        view.Initialize(animator);
        return (wrapper, view, animator);
    }
}
