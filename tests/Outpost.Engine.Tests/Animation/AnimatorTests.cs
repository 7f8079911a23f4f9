/*
 * Checks an Animator that runs on named states with lengths instead of a controller: its
 * normalized time, events, parameters and triggers, and the poses that read it. A test adds
 * states, calls Play, steps the host by fixed 0.02 s frames and compares the result with the time
 * that should have passed. Time must stay right even while the animator takes no frame updates.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Logging;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Play_runs_a_state_from_a_time_and_fires_its_events_once_per_pass()
    {
        using var test = new TestHost();
        var animator = test.Add<Animator>("door");
        animator.AddState("open", lengthSeconds: 0.5f);
        animator.AddState("spin", lengthSeconds: 1f, loop: true);
        var fired = new List<string>();
        animator.AddEvent("open", 0f, () => fired.Add("open starts"));
        animator.AddEvent("open", 1f, () => fired.Add("open ends"));
        animator.AddEvent("spin", 0.5f, () => fired.Add("spin half"));

        animator.Play("open", 0, 0f);
        // 0.6 s passes over a 0.5 s state that does not loop, so its time stops at 1 and its end
        // event fires once.
        test.Host.Step(30, 0.02);
        Assert.Equal(1f, animator.GetNormalizedTime());
        Assert.True(animator.IsInState("open"));

        animator.Play("spin", 0, 0.25f);
        // 125 frames add 2.5 passes to the start at 0.25, ending at 2.75; the half mark is crossed
        // at 0.5, 1.5 and 2.5, hence three events.
        test.Host.Step(125, 0.02);
        Assert.Equal(["open starts", "open ends", "spin half", "spin half", "spin half"], fired);
        Assert.Equal(Animator.StringToHash("spin"), animator.GetCurrentStateHash());
    }

    [Fact]
    public void An_animator_with_no_event_to_come_rests_off_the_frame_list_and_still_counts_its_time_as_it_would_have()
    {
        using var test = new TestHost();
        var animator = test.Add<Animator>("fan");
        animator.AddState("spin", lengthSeconds: 1f, loop: true);
        animator.AddState("hit", lengthSeconds: 0.5f);
        animator.AddEvent("hit", 1f, () => animator.Play("spin"));
        test.Host.Step();

        animator.Play("spin");
        test.Host.Step(25, 0.02);
        // The spin state has no events here, so the animator needs no updates and its time must
        // come from elapsed time when asked.
        Assert.False(animator.IsUpdateWanted);

        // Disabled it counts nothing; at half speed it counts half.
        animator.Enabled = false;
        test.Host.Step(10, 0.02);
        animator.Enabled = true;
        animator.Speed = 0.5f;
        test.Host.Step(10, 0.02);
        // 25 frames give 0.5, the 10 disabled frames give nothing, and 10 frames at half speed
        // give 0.1, so 0.6 in all.
        Assert.Equal(0.6f, animator.GetNormalizedTime(), 4);

        // A state with an event to come brings it back for the frames the event needs, then it rests again.
        animator.Speed = 1f;
        animator.Play("hit");
        Assert.True(animator.IsUpdateWanted);
        // 24 frames reach 0.48 s, just short of the 0.5 s end event; the next frame fires it, and
        // its callback plays spin.
        test.Host.Step(24, 0.02);
        Assert.True(animator.IsInState("hit"));
        test.Host.Step(1, 0.02);
        Assert.True(animator.IsInState("spin"));
        test.Host.Step(10, 0.02);
        Assert.False(animator.IsUpdateWanted);
        Assert.Equal(0.2f, animator.GetNormalizedTime(), 4);
    }

    [Fact]
    public void Parameters_answer_by_name_and_hash_triggers_are_consumed_and_unknown_states_are_logged()
    {
        using var test = new TestHost();
        var animator = test.Add<Animator>("drill");
        animator.SetBool("isWorking", true);
        Assert.True(animator.GetBool(Animator.StringToHash("isWorking")));
        animator.SetFloat(Animator.StringToHash("speed"), 2.5f);
        Assert.Equal(2.5f, animator.GetFloat("speed"));

        animator.SetTrigger("punch");
        Assert.True(animator.ConsumeTrigger(Animator.StringToHash("punch")));
        // The first call took the trigger, so a second one must find it cleared.
        Assert.False(animator.ConsumeTrigger(Animator.StringToHash("punch")));

        using var capture = Log.Capture();
        animator.Play("missing");
        // Playing an unknown state leaves no current state and logs a warning that names the
        // object instead of throwing.
        Assert.Null(animator.GetCurrentStateName());
        Assert.True(capture.Contains(LogLevel.Warning, "drill"));
    }

    [Fact]
    public void Poses_stand_in_for_clips_a_door_swings_with_its_states_and_a_drill_turns_while_working()
    {
        using var test = new TestHost();
        var animator = test.Add<Animator>("room");
        animator.AddState("open", 0.5f);
        animator.AddState("close", 0.5f);
        var door = animator.GameObject.CreateChild("door").AddComponent<SwingPose>();
        door.Animator = animator;
        var drill = animator.GameObject.CreateChild("drill").AddComponent<SpinPose>();
        drill.Animator = animator;
        drill.BoolParameter = "isWorking";

        animator.Play("open");
        test.Host.Step(30, 0.02);
        Assert.Equal(1f, door.Openness, 3);
        Assert.Equal(0f, drill.Angle);

        animator.Play("close");
        animator.SetBool("isWorking", true);
        test.Host.Step(30, 0.02);
        Assert.Equal(0f, door.Openness, 3);
        Assert.True(drill.Angle > 0f);
        // Closed is the rest pose, so the door's rotation must return exactly to identity.
        Assert.Equal(Quaternion.Identity, door.Transform.LocalRotation);
    }
}
