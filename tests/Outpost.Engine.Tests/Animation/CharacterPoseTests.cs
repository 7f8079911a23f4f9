/*
 * Checks that CharacterPose skips work for figures out of the camera's view without the viewer
 * being able to tell. Most tests build figures with the Figure helper, move their root in or out
 * of view, step the host and compare local transforms. A figure that stayed in view often serves
 * as the reference for one that was away, so both must get matching parameters and frames.
 * Renderer culling is checked through the scene's renderer count.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Animation;

public sealed class CharacterPoseTests
{
    /// <summary>
    /// Both figures start working before the first step, so their swings share one clock and can be
    /// compared when the far one returns.
    /// </summary>
    [Fact]
    public void A_figure_off_screen_is_not_posed_and_shows_its_current_pose_in_the_frame_it_comes_back()
    {
        using var test = new TestHost();
        test.Add<Camera>("camera");
        var seen = Figure(test, new Vector3(0f, 0f, 10f));
        var away = Figure(test, new Vector3(200f, 0f, 10f));
        foreach (var pose in new[] { seen, away })
        {
            pose.Animator!.SetBool("IsWorking", true);
        }

        test.Host.Step(37, 0.02);
        Assert.True(seen.IsPosing);
        Assert.False(away.IsPosing);
        // The far figure still knows that it should be swinging, yet its arm is left at identity
        // because nothing was written to it.
        Assert.True(away.IsSwinging);
        Assert.Equal(Quaternion.Identity, away.Arm!.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, seen.Arm!.LocalRotation);

        // The root is moved, not the skin, so the local rotations stay comparable although the
        // figures stand half a unit apart.
        away.Transform.Parent!.LocalPosition = new Vector3(0.5f, 0f, 10f);
        test.Host.Step(1, 0.02);
        Assert.True(away.IsPosing);
        AssertClose(seen.Arm.LocalRotation, away.Arm.LocalRotation);
        AssertClose(seen.Target!.LocalRotation, away.Target!.LocalRotation);
    }

    /// <summary>
    /// No camera is added here, and the figure must be posed all the same.
    /// </summary>
    [Theory]
    [InlineData("Velocity", "walking bobs")]
    [InlineData("IsWorking", "working leans")]
    [InlineData("IsSleeping", "falling asleep lies down")]
    public void A_figure_standing_still_moves_again_as_soon_as_its_state_changes(string parameter, string because)
    {
        using var test = new TestHost();
        var pose = Figure(test, new Vector3(0f, 0f, 10f));
        test.Host.Step(30, 0.02);
        // Position and rotation are captured together because a state may change just one of them,
        // such as a bob that only shifts the body.
        var standing = (pose.Target!.LocalPosition, pose.Target.LocalRotation);

        if (parameter == "Velocity")
        {
            pose.Animator!.SetFloat(parameter, 1f);
        }
        else
        {
            pose.Animator!.SetBool(parameter, true);
        }

        // The change may take up to ten frames, 0.2 s, to show; the loop stops at the first frame
        // that differs.
        var changed = false;
        for (var frame = 0; frame < 10 && !changed; frame++)
        {
            test.Host.Step(1, 0.02);
            changed = (pose.Target.LocalPosition, pose.Target.LocalRotation) != standing;
        }

        Assert.True(changed, because);
    }

    [Fact]
    public void Off_screen_culling_takes_the_renderers_out_of_the_world_pass_and_puts_them_back_as_they_were()
    {
        using var test = new TestHost();
        test.Add<Camera>("camera");
        var figure = test.Scene.CreateObject("figure");
        figure.Transform.LocalPosition = new Vector3(200f, 0f, 10f);
        var culling = figure.AddComponent<OffScreenCulling>();
        figure.CreateChild("body").AddComponent<Renderer>();
        var hidden = figure.CreateChild("hat").AddComponent<Renderer>();
        // The hat is disabled before culling starts, so the test can tell whether culling
        // overwrites a renderer's own Enabled setting.
        hidden.Enabled = false;
        test.Host.Step(1, 0.02);
        Assert.True(culling.IsCulled);
        Assert.Equal(0, test.Host.Scenes.Rendering.RendererCount);

        figure.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        test.Host.Step(1, 0.02);
        Assert.False(culling.IsCulled);
        // Only the body comes back: the hat's own disabled state outlived the culling, and
        // enabling it afterwards brings the count to 2.
        Assert.Equal(1, test.Host.Scenes.Rendering.RendererCount);
        hidden.Enabled = true;
        Assert.Equal(2, test.Host.Scenes.Rendering.RendererCount);
    }

    /// <summary>
    /// Here the pose's own view test drives the renderers, with no OffScreenCulling component on
    /// the figure.
    /// </summary>
    [Fact]
    public void A_pose_that_culls_takes_its_figures_renderers_out_with_its_own_test_and_back_when_it_returns_or_stops()
    {
        using var test = new TestHost();
        test.Add<Camera>("camera");
        var pose = Figure(test, new Vector3(200f, 0f, 10f));
        pose.CullsRenderers = true;
        pose.Target!.GameObject.AddComponent<Renderer>();
        pose.Arm!.GameObject.AddComponent<Renderer>();
        test.Host.Step(1, 0.02);
        Assert.True(pose.IsCulled);
        Assert.Equal(0, test.Host.Scenes.Rendering.RendererCount);

        pose.Transform.Parent!.LocalPosition = new Vector3(0f, 0f, 10f);
        test.Host.Step(1, 0.02);
        Assert.False(pose.IsCulled);
        Assert.Equal(2, test.Host.Scenes.Rendering.RendererCount);

        pose.Transform.Parent.LocalPosition = new Vector3(200f, 0f, 10f);
        test.Host.Step(1, 0.02);
        // Disabling the pose must release its renderers at once, with no step in between and the
        // figure still off screen; otherwise they would stay hidden with nothing left to restore
        // them.
        pose.Enabled = false;
        Assert.Equal(2, test.Host.Scenes.Rendering.RendererCount);
    }

    /// <summary>
    /// Lying down takes time, so the far figure must count the 0.2 s it spent unseen rather than
    /// start falling when it comes into view.
    /// </summary>
    [Fact]
    public void A_figure_that_fell_asleep_off_screen_lies_as_far_down_as_one_that_was_seen_throughout()
    {
        using var test = new TestHost();
        test.Add<Camera>("camera");
        var seen = Figure(test, new Vector3(0f, 0f, 10f));
        var away = Figure(test, new Vector3(200f, 0f, 10f));
        test.Host.Step(5, 0.02);
        seen.Animator!.SetBool("IsSleeping", true);
        away.Animator!.SetBool("IsSleeping", true);
        test.Host.Step(10, 0.02);

        away.Transform.Parent!.LocalPosition = new Vector3(0.5f, 0f, 10f);
        test.Host.Step(1, 0.02);
        Assert.Equal(seen.Target!.LocalPosition.Y, away.Target!.LocalPosition.Y, 1e-4f);
        AssertClose(seen.Target.LocalRotation, away.Target.LocalRotation);
    }

    /// <summary>
    /// Resting means that not even LateUpdate is wanted, so something else must wake the figure: a
    /// move of its root, a move of the camera or a parameter write. Each case uses one of these and
    /// then compares the pose with the reference figure.
    /// </summary>
    [Theory]
    [InlineData("its figure walks into view")]
    [InlineData("the camera turns to it")]
    [InlineData("it starts working, then walks into view")]
    public void A_still_figure_off_screen_rests_and_comes_back_in_step_with_one_that_was_seen_throughout(string how)
    {
        using var test = new TestHost();
        var camera = test.Add<Camera>("camera");
        var seen = Figure(test, new Vector3(0f, 0f, 10f));
        var away = Figure(test, new Vector3(200f, 0f, 10f));
        away.CullsRenderers = true;
        var body = away.Target!.GameObject.AddComponent<Renderer>();
        seen.Animator!.SetBool("IsWorking", true);
        test.Host.Step(20, 0.02);
        Assert.True(away.IsResting);
        Assert.False(away.IsLateUpdateWanted);

        switch (how)
        {
            case "its figure walks into view":
                // The reference stops working here, so after 8 more frames it must match a figure
                // that stood still throughout.
                seen.Animator.SetBool("IsWorking", false);
                test.Host.Step(7, 0.02);
                away.Transform.Parent!.LocalPosition = new Vector3(0.5f, 0f, 10f);
                break;
            case "the camera turns to it":
                seen.Animator.SetBool("IsWorking", false);
                // The reference is moved beside the resting figure first, so that the camera
                // brings both into view and the resting figure's own transform stays untouched.
                seen.Transform.Parent!.LocalPosition = new Vector3(200.5f, 0f, 10f);
                test.Host.Step(7, 0.02);
                camera.Transform.Position = new Vector3(200f, 0f, 0f);
                break;
            default:
                test.Host.Step(7, 0.02);
                away.Animator!.SetBool("IsWorking", true);
                // A parameter write must wake the figure immediately, before any step; it may then
                // rest again while it is working off screen.
                Assert.True(away.IsLateUpdateWanted);
                test.Host.Step(7, 0.02);
                Assert.True(away.IsResting);
                // The far figure began working 27 frames after the reference, yet their swings
                // must agree, so the phase cannot depend on when the work began.
                seen.Transform.Parent!.LocalPosition = new Vector3(0.5f, 0f, 10f);
                away.Transform.Parent!.LocalPosition = new Vector3(0f, 0f, 10f);
                break;
        }

        // A single step must be enough to end the rest, uncull the renderer and write the current
        // pose, or a stale frame would be shown.
        test.Host.Step(1, 0.02);
        Assert.False(away.IsResting);
        Assert.True(away.IsPosing);
        Assert.False(body.IsCulled);
        AssertClose(seen.Arm!.LocalRotation, away.Arm!.LocalRotation);
        AssertClose(seen.Target!.LocalRotation, away.Target.LocalRotation);
    }

    /// <summary>
    /// The cull test must use the skin's current place, scale and parent; remembering an offset or
    /// radius from earlier frames would keep these figures hidden.
    /// </summary>
    [Theory]
    [InlineData("moved off its root's origin")]
    [InlineData("grown")]
    [InlineData("moved under a root in view")]
    public void A_figure_whose_skin_changes_off_screen_is_tested_where_and_as_large_as_it_is_now(string how)
    {
        using var test = new TestHost();
        test.Add<Camera>("camera");
        var pose = Figure(test, new Vector3(200f, 0f, 10f));
        var skin = pose.Transform;
        var near = test.Scene.CreateObject("near").Transform;
        near.LocalPosition = new Vector3(0f, 0f, 10f);

        // The root walks off screen, so the figure is tested every frame and never rests.
        for (var frame = 1; frame <= 3; frame++)
        {
            skin.Parent!.LocalPosition = new Vector3(200f + frame, 0f, 10f);
            test.Host.Step(1, 0.02);
            Assert.False(pose.IsPosing);
        }

        switch (how)
        {
            case "moved off its root's origin":
                // The root ended at x = 203, so an offset of -203 puts the skin back in front of
                // the camera.
                skin.LocalPosition = new Vector3(-203f, 0f, 0f);
                break;
            case "grown":
                // With a cull radius of 1, a scale of 250 makes the figure reach across the 203
                // units to the view.
                skin.LocalScale = new Vector3(250f);
                break;
            default:
                // Without keeping the world position, the skin retains its zero local offset and
                // lands on the new parent, in view.
                skin.SetParent(near, worldPositionStays: false);
                break;
        }

        test.Host.Step(1, 0.02);
        Assert.True(pose.IsPosing, how);
    }

    [Fact]
    public void A_figure_follows_each_parameter_write_and_turns_back_a_part_turned_by_another_hand()
    {
        // One figure is written only when what it does changes; its twin reads, each frame, the other of two animators
        // that are both written every frame. Each frame both stand alike.
        using var test = new TestHost();
        test.Add<Camera>("camera");
        var quiet = Figure(test, new Vector3(-0.5f, 0f, 10f));
        var busy = Figure(test, new Vector3(0.5f, 0f, 10f));
        Animator[] turns = [busy.Animator!, busy.Transform.Parent!.GameObject.AddComponent<Animator>()];
        (string Parameter, float Value)[] schedule =
        [
            ("IsWorking", 1f), ("IsWorking", 0f), ("Velocity", 1f), ("Velocity", 0f), ("IsEating", 1f), ("IsEating", 0f),
            ("IsCooking", 1f), ("IsSitting", 1f), ("IsCooking", 0f), ("IsSleeping", 1f),
        ];
        // Holds the latest value of each parameter set so far, so the twin can be given the full
        // state and not just the newest change.
        var state = new Dictionary<string, float>();
        // Each of the ten schedule entries lasts 12 frames, making 120 frames in all.
        for (var frame = 0; frame < schedule.Length * 12; frame++)
        {
            if (frame % 12 == 0)
            {
                var (parameter, value) = schedule[frame / 12];
                state[parameter] = value;
                Write(quiet.Animator!, parameter, value);
            }

            // Swapping animators makes the twin read its parameters afresh. The whole state is
            // written again because this animator was last written two frames ago: a change on
            // frame 12 goes to the first animator and reaches the second on frame 13.
            busy.Animator = turns[frame % 2];
            foreach (var (parameter, value) in state)
            {
                Write(busy.Animator, parameter, value);
            }

            // While it moves (a still figure is left as it was written).
            if (frame % 12 == 5 && frame / 12 % 2 == 0 && frame / 12 < 8)
            {
                // Runs on frames 5, 29, 53 and 77, in the middle of working, walking, eating and
                // cooking. The foreign turn of 1 radian must be gone after the next step.
                quiet.Arm!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
                quiet.Head!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
                quiet.Target!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            }

            test.Host.Step(1, 0.02);
            var at = $"frame {frame}";
            // The comparison is exact, not within a tolerance: skipping unchanged work must not
            // alter the result by even a rounding error.
            Assert.True(quiet.Target!.LocalPosition == busy.Target!.LocalPosition, at);
            Assert.True(quiet.Target.LocalRotation == busy.Target.LocalRotation, at);
            Assert.True(quiet.Arm!.LocalRotation == busy.Arm!.LocalRotation, at);
            Assert.True(quiet.Head!.LocalRotation == busy.Head!.LocalRotation, at);
        }

        static void Write(Animator animator, string parameter, float value)
        {
            if (parameter == "Velocity")
            {
                animator.SetFloat(parameter, value);
            }
            else
            {
                animator.SetBool(parameter, value != 0f);
            }
        }
    }

    /// <summary>
    /// Builds root, then skin with the animator and pose, then body with arm and head. Tests place
    /// a figure through pose.Transform.Parent, which is the root, while the pose writes to the
    /// parts below the skin.
    /// </summary>
    private static CharacterPose Figure(TestHost test, Vector3 at)
    {
        var root = test.Scene.CreateObject("worker");
        root.Transform.LocalPosition = at;
        var skin = root.CreateChild("skin");
        // The skin stays inactive while it is built, so the pose first becomes active with its
        // animator, parts and cull radius already set.
        skin.SetActive(false);
        var animator = skin.AddComponent<Animator>();
        var body = skin.CreateChild("body");
        var pose = skin.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Target = body.Transform;
        pose.Arm = body.CreateChild("arm").Transform;
        pose.Head = body.CreateChild("head").Transform;
        pose.BaseHeight = 0.1f;
        pose.CullRadius = 1f;
        skin.SetActive(true);
        return pose;
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// above 0.99999 allows about half a degree of difference.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{expected} against {actual}");
}
