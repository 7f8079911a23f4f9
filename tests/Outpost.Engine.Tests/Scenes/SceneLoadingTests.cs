/*
 * Checks asynchronous loading and unloading of scenes by key, including an unknown key and a
 * builder that throws. LoadSceneAsync and UnloadSceneAsync return an operation at once, and the
 * work is carried out as the test calls Host.Step. Small builders fill the scenes, and a composer,
 * a progress sink and event handlers write to shared lists, from which the tests read the order of
 * events. The TestHost starts out with a loaded scene whose key is "Test".
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    [Fact]
    public void Loading_by_key_reports_progress_unloads_the_old_scene_and_keeps_persistent_objects()
    {
        using var test = new TestHost();
        var scenes = test.Host.Scenes;
        var events = new List<string>();
        scenes.SceneUnloaded += key => events.Add($"unloaded {key}");
        scenes.SceneLoaded += key => events.Add($"loaded {key}");
        var composer = new RecordingComposer(events);
        scenes.Composer = composer;
        scenes.RegisterScene("Main", new MainScene(test.Journal));
        var old = test.Add<Recorder>("old");
        var keeper = test.Add<Recorder>("keeper");
        // Marking moves the object into the persistent scene, which is why it outlives the
        // unloading of "Test" while old is destroyed with it.
        keeper.GameObject.MarkPersistent();
        var progress = new List<float>();

        var operation = scenes.LoadSceneAsync("Main", new ImmediateProgress(progress));
        Assert.False(operation.IsDone);
        var frames = 0;
        // The limit of ten frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!operation.IsDone && frames < 10)
        {
            test.Host.Step();
            frames++;
        }

        Assert.True(operation.Succeeded);
        Assert.True(frames >= 1);
        Assert.Equal("Main", operation.Scene!.Key);
        Assert.Same(operation.Scene, scenes.ActiveScene);
        // The old scene is gone before the new one is composed, and composing comes after building
        // but before the scene's components wake.
        Assert.Equal(["unloaded Test", "compose Main (awake: False)", "loaded Main"], events);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        Assert.Equal(1f, progress[^1]);
        // Sorting the reported values must change nothing, so progress never goes backwards; equal
        // neighbours are allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.False(old.IsAlive);
        Assert.Contains("old.OnDestroy", test.Journal);
        Assert.True(keeper.IsAlive);
        Assert.Same(scenes.PersistentScene, keeper.GameObject.Scene);
        Assert.Contains(composer.Seen!, scenes.FindAll<Recorder>());

        test.Journal.Clear();
        test.Host.Step();
        Assert.Contains("keeper.Update", test.Journal);
        Assert.Contains("hall.Update", test.Journal);
        // The two are keeper and the recorder on hall; the destroyed one is no longer found.
        Assert.Equal(2, scenes.FindAll<Recorder>().Count);
    }

    [Fact]
    public void An_unknown_key_fails_the_operation_and_leaves_the_loaded_scene()
    {
        using var test = new TestHost();
        var unloaded = new List<string>();
        test.Host.Scenes.SceneUnloaded += unloaded.Add;
        var survivor = test.Add<Recorder>("survivor");

        var operation = test.Host.Scenes.LoadSceneAsync("Nowhere");
        test.Host.Step(3);

        Assert.True(operation.IsDone);
        Assert.False(operation.Succeeded);
        Assert.Contains("'Nowhere'", operation.Error!.Message, StringComparison.Ordinal);
        // A failed load does not fault the task. Code that awaits Completion sees a normal end and
        // has to look at Succeeded or Error.
        Assert.True(operation.Completion.IsCompletedSuccessfully);
        // The key is resolved before anything is unloaded, so a wrong key costs nothing.
        Assert.Empty(unloaded);
        Assert.True(survivor.IsAlive);
    }

    [Fact]
    public void A_failing_builder_fails_the_operation_without_waking_anything()
    {
        using var test = new TestHost();
        test.Host.Scenes.RegisterScene("Broken", new BrokenScene(test.Journal));
        var operation = test.Host.Scenes.LoadSceneAsync("Broken");

        // The capture covers only the steps, so the log entry found in it shows that the builder
        // runs, and throws, during a step and not inside LoadSceneAsync.
        using (var capture = Logging.Log.Capture())
        {
            test.Host.Step(3);
            Assert.True(capture.Contains(Logging.LogLevel.Exception, "Broken"));
        }

        Assert.IsType<InvalidOperationException>(operation.Error);
        // Unlike an unknown key, a builder that throws leaves no scene loaded: "Test" is already
        // gone and the broken scene is not kept.
        Assert.Empty(test.Host.Scenes.LoadedScenes);
        Assert.DoesNotContain("half.Awake", test.Journal);
    }

    [Fact]
    public void Unloading_a_scene_announces_its_key()
    {
        using var test = new TestHost();
        var unloaded = new List<string>();
        test.Host.Scenes.SceneUnloaded += unloaded.Add;
        var member = test.Add<Recorder>("member");

        var operation = test.Host.Scenes.UnloadSceneAsync("Test");
        test.Host.Step();

        Assert.True(operation.Succeeded);
        Assert.Equal(["Test"], unloaded);
        Assert.False(member.IsAlive);
        Assert.Null(test.Host.Scenes.ActiveScene);
        // The pattern is false for null as well as for an operation that is still pending, so
        // either answer passes.
        Assert.False(test.Host.Scenes.UnloadSceneAsync("Test") is { IsDone: true });
    }

    private sealed class MainScene(List<string> journal) : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            var hall = scene.CreateObject("hall");
            // The journal can be assigned after the component is added because nothing wakes
            // during Build; the Awake entry therefore lands in this list.
            hall.AddComponent<Recorder>().Journal = journal;
        }
    }

    private sealed class BrokenScene(List<string> journal) : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            // Creates one object before throwing, so that the test has something half built that
            // must not wake.
            scene.CreateObject("half").AddComponent<Recorder>().Journal = journal;
            throw new InvalidOperationException("no floor");
        }
    }

    private sealed class RecordingComposer(List<string> events) : ISceneComposer
    {
        public Recorder? Seen { get; private set; }

        public void Compose(Scene scene)
        {
            // Relies on the first root object carrying a Recorder, as the one built by MainScene
            // does.
            Seen = scene.RootObjects[0].GetComponent<Recorder>();
            var awake = Seen!.Journal.Contains("hall.Awake");
            events.Add($"compose {scene.Key} (awake: {awake})");
        }
    }

    /// <summary>
    /// Records on the calling thread. The library's Progress class posts its callbacks, so values
    /// could arrive late or out of order.
    /// </summary>
    private sealed class ImmediateProgress(List<float> values) : IProgress<float>
    {
        public void Report(float value) => values.Add(value);
    }
}
