/*
 * Checks that a clip put into a copy of an override controller drives an Animator, and that the
 * clip's events reach a component on the same object by method name. The receiver sits beside the
 * animator, the controller is assigned before Play, and stepping the host fires the events.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;
using Outpost.TestSupport;

namespace Outpost.Engine.Tests.Animation;

public sealed class AnimatorControllerTests
{
    [Fact]
    public void An_override_replaces_the_use_slot_per_copy_and_its_clip_events_call_named_methods_on_the_object()
    {
        using var test = new TestHost();
        var controller = new AnimatorController("worker")
            .AddState("Idle", new AnimationClip("idle"))
            .AddState("Use", new AnimationClip("use_base", 1f, false))
            .AddParameter("use", AnimatorParameterType.Bool);
        var chop = new AnimationClip("chop", 0.5f, false).AddEvent(0.5f, "DropItem").AddEvent(1f, "AnimationOver");
        var shared = new AnimatorOverrideController("worker_Override", controller);
        var mine = shared.Clone();
        mine["use_base"] = chop;
        // The ternary gives null unless the shared override also returns chop, so this proves that
        // writing to the clone left its source alone.
        Assert.Null(shared["use_base"] == chop ? chop : null);
        Assert.Same(chop, mine["use_base"]);

        var animator = test.Add<Animator>("figure");
        var receiver = animator.GameObject.AddComponent<Receiver>();
        animator.Controller = mine;
        animator.Play("Use");
        // 30 steps of 0.02 s make 0.6 s, past the end of the 0.5 s clip, so the events at 0.5 and
        // 1 have both fired.
        test.Host.Step(30, 0.02);

        Assert.Same(chop, animator.GetCurrentClip());
        Assert.Equal(["DropItem", "AnimationOver"], receiver.Heard);

        // Another controller takes its states away.
        animator.Controller = new AnimatorController("plain").AddState("Sit", null);
        Assert.False(animator.HasState("Use"));
        Assert.True(animator.HasState("Sit"));
    }

    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnAnimationEvent(string methodName) => Heard.Add(methodName);
    }
}
