/*
 * Checks the order and timing of component callbacks as objects and components are activated,
 * enabled, destroyed or taken off the frame loop. Recorder components write entries such as
 * "child.Awake" to the journal of the TestHost, and the tests compare that journal after calling
 * Host.Step. The journal keeps growing across steps, so tests that care about one frame clear it
 * first or look only at its tail. FixedUpdate entries are filtered out where whole frames are
 * compared.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Callbacks_follow_activity_and_enabled_changes()
    {
        using var test = new TestHost();
        var parent = test.Scene.CreateObject("parent");
        var recorder = test.Add<Recorder>("child", parent);
        test.Host.Step();
        parent.SetActive(false);
        test.Host.Step();
        // Disabled while the parent is inactive, the component stays silent when the parent comes
        // back. OnEnable needs both conditions, so it is recorded once, at the last assignment,
        // and Awake and Start are not repeated.
        recorder.Enabled = false;
        parent.SetActive(true);
        recorder.Enabled = true;
        test.Host.Step();

        Assert.Equal(
            [
                "child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate",
                "child.OnDisable",
                "child.OnEnable", "child.Update", "child.LateUpdate",
            ],
            test.Journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_is_first_active()
    {
        using var test = new TestHost();
        var sleeper = test.Scene.CreateObject("sleeper");
        sleeper.SetActive(false);
        // The component is added by hand because the object has to be inactive before the
        // component arrives.
        var recorder = sleeper.AddComponent<Recorder>();
        recorder.Journal = test.Journal;
        test.Host.Step();
        Assert.Empty(test.Journal);

        sleeper.DestroyImmediate();
        // A component that never woke gets no OnDestroy either, though it is dead afterwards.
        Assert.Empty(test.Journal);
        Assert.False(recorder.IsAlive);
    }

    [Fact]
    public void Only_overridden_frame_callbacks_are_registered()
    {
        using var test = new TestHost();
        test.Scene.CreateObject("plain").AddComponent<Plain>();
        test.Add<Recorder>("recorder");
        // Plain overrides no callback and adds nothing to the count, and Recorder adds one
        // although it receives both Update and LateUpdate.
        Assert.Equal(1, test.Host.Scenes.FrameCallbackCount);
    }

    [Fact]
    public void Destroyed_objects_finish_the_frame_and_die_at_its_end_children_included()
    {
        using var test = new TestHost();
        var parent = test.Add<Recorder>("parent");
        var child = test.Add<Recorder>("child", parent.GameObject);
        // Taken before the destruction to see a token already handed out being cancelled; the
        // parent's token is first asked for after its death and must come back cancelled.
        var token = child.DestroyCancellationToken;
        test.Host.Step();
        test.Journal.Clear();
        var aliveDuringFrame = new List<bool>();
        // The watcher joins after the other two, so it destroys the parent in the middle of a
        // frame, and both still have to receive LateUpdate in it.
        var watcher = test.Add<Recorder>("watcher");
        watcher.OnUpdate = _ =>
        {
            parent.GameObject.Destroy();
            aliveDuringFrame.Add(parent.IsAlive && parent.GameObject.IsAlive && child.IsAlive);
        };
        test.Host.Step();

        Assert.Equal([true], aliveDuringFrame);
        Assert.Contains("parent.LateUpdate", test.Journal);
        Assert.Contains("child.LateUpdate", test.Journal);
        // The comparison runs to the end of the journal, so it also proves that OnDisable reaches
        // the whole tree, parent first, before the first OnDestroy is called.
        Assert.Equal(
            ["parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy"],
            test.Journal.SkipWhile(e => !e.EndsWith("OnDisable", StringComparison.Ordinal)));
        Assert.False(parent.IsAlive);
        Assert.False(child.GameObject.IsAlive);
        Assert.True(token.IsCancellationRequested);
        Assert.True(parent.DestroyCancellationToken.IsCancellationRequested);
        Assert.DoesNotContain(parent.GameObject, test.Scene.RootObjects);
        Assert.Equal(1, test.Host.Scenes.FrameCallbackCount);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        using var test = new TestHost();
        var recorder = test.Add<Recorder>("holder");
        test.Host.Step();
        recorder.Destroy();
        // Destroy only schedules the removal, so the component can still be found until the next
        // step ends.
        Assert.Same(recorder, recorder.GameObject.GetComponent<Recorder>());
        test.Host.Step();

        Assert.Null(recorder.GameObject.GetComponent<Recorder>());
        Assert.True(recorder.GameObject.IsAlive);
        Assert.Equal(["holder.OnDisable", "holder.OnDestroy"], test.Journal.TakeLast(2));
    }

    [Fact]
    public void A_component_that_lets_its_frame_callbacks_go_stays_enabled_and_rejoins_after_the_others()
    {
        using var test = new TestHost();
        var a = test.Add<Resting>("a");
        var b = test.Add<Resting>("b");
        var c = test.Add<Resting>("c");
        test.Host.Step();
        test.Journal.Clear();

        // Runs one frame and returns its callbacks as one string. Clearing beforehand drops
        // entries left by changes between frames; clearing afterwards lets the next journal check
        // see only what happened since.
        string Frame()
        {
            test.Journal.Clear();
            test.Host.Step();
            var frame = string.Join(" ", test.Journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
            test.Journal.Clear();
            return frame;
        }

        b.Wants(update: false, late: true);
        Assert.Equal("a.Update c.Update a.LateUpdate b.LateUpdate c.LateUpdate", Frame());
        Assert.True(b.IsActiveAndEnabled);
        // The count matches a and c, the two that still receive Update; b, left with LateUpdate
        // alone, is not in it.
        Assert.Equal(2, test.Host.Scenes.FrameCallbackCount);

        b.Wants(update: true, late: false);
        // Having left the Update order, b returns at its end, behind c. In the frame before, it
        // kept its middle place for LateUpdate because it had never let that callback go.
        Assert.Equal("a.Update c.Update b.Update a.LateUpdate c.LateUpdate", Frame());

        // Disabling and enabling keep what the component wants; what it asks for while disabled holds once enabled.
        b.Enabled = false;
        b.Wants(update: false, late: true);
        b.Enabled = true;
        Assert.Equal(["b.OnDisable", "b.OnEnable"], test.Journal);
        Assert.Equal("a.Update c.Update a.LateUpdate c.LateUpdate b.LateUpdate", Frame());

        // Letting go from inside its own callback: this frame's call has run, the next frame has none.
        a.OnUpdate = r => ((Resting)r).Wants(update: false, late: false);
        // LateUpdate comes later in the same frame, so a already misses it here.
        Assert.Equal("a.Update c.Update c.LateUpdate b.LateUpdate", Frame());
        Assert.Equal("c.Update c.LateUpdate b.LateUpdate", Frame());
    }

    private sealed class Plain : Component
    {
    }

    private sealed class Resting : Recorder
    {
        public void Wants(bool update, bool late)
        {
            ReceivesUpdate = update;
            ReceivesLateUpdate = late;
        }
    }
}
