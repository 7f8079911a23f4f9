/*
 * Drives the cutscene controller on a manual-clock host, one tenth of a second per step. The
 * controller asks the nested view builder for a view, whose timeline carries a stop signal at each
 * time a test sets beforehand. A signal travels from the timeline through the receivers to the
 * controller, which pauses until a tap, a direct call or its idle timer continues it. The tests
 * read the outcome from the returned task, the view and the recorded pause events. The
 * synchronization context and the tween runner outlive a test, so both are put back at the end.
 */
using Outpost.Engine.Composition;
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timeline;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Cameras;

namespace Outpost.Game.Tests.Progression.Cutscenes;

/// <summary>The controller over small views whose timelines stop at given times.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class CutsceneControllerTests : IDisposable
{
    /// <summary>
    /// Seconds per host step, so step counts in the tests read as tenths of a second.
    /// </summary>
    private const double Frame = 0.1;

    private readonly GameHost _host = new(new GameHostOptions { Clock = new ManualClock(), Render = new NullRenderBackend() });
    private readonly CutsceneController _controller;
    private readonly Views _views;
    private readonly List<bool> _pauses = [];
    private readonly SynchronizationContext? _testContext;

    public CutsceneControllerTests()
    {
        _testContext = SynchronizationContext.Current;
        // Awaits begun from the test now resume on the host's main thread, and so only advance
        // when the host steps.
        SynchronizationContext.SetSynchronizationContext(_host.MainThread);
        TweenSystem.Install(_host);
        var scene = _host.Scenes.CreateScene("Test");
        _controller = scene.CreateObject("Cutscenes").AddComponent<CutsceneController>();
        // The views need the controller and the controller needs the views, so the component is
        // added first and constructed afterwards.
        _views = new Views(_controller, _host);
        _controller.Construct(new CutsceneConfig([new CutsceneEntry("a", "a"), new CutsceneEntry("b", "b")]), _views);
        _controller.OnPauseStateChanged += _pauses.Add;
    }

    public void Dispose()
    {
        // The runner's own context comes back before the host goes, so nothing later posts to a
        // disposed host.
        SynchronizationContext.SetSynchronizationContext(_testContext);
        _host.Dispose();
        // The tween runner is process-wide; left in place, it would still belong to this disposed
        // host in the next test.
        TweenRunner.ResetCurrent();
    }

    [Fact]
    public void Each_pause_continues_by_itself_only_after_its_own_idle_time_and_a_signal_while_paused_is_ignored()
    {
        _views.Stops = [1.0, 2.0];
        var play = _controller.PlayAsync("a", CancellationToken.None);
        StepUntil(() => _controller.IsWaitingForContinue);
        var firstPause = _controller.View!.Director.Time;

        // The time passed here lies beyond the timeline's 3 s, so a controller that acted on the
        // signal would show it in the director's time.
        _controller.OnStopSignalReceived(5.0);
        Assert.Equal(firstPause, _controller.View.Director.Time);

        // A tap half a second in; the next stop comes 1.5 s after the first signal.
        Step(5);
        _controller.View.FullscreenOverlayButton!.OnPointerClick(new PointerEventData());
        Assert.False(_controller.IsWaitingForContinue);
        StepUntil(() => _controller.IsWaitingForContinue);

        // The first pause's timer would run out now; the second pause waits its own full idle time.
        Step(25);
        // 2.5 s into the second pause and 4 s after the first signal: a timer left over from the
        // first pause would have ended this wait.
        Assert.True(_controller.IsWaitingForContinue);
        // Brings the second wait to 3.1 s, past its idle time, with no tap.
        Step(6);
        Assert.False(_controller.IsWaitingForContinue);

        StepUntil(() => play.IsCompleted);
        Assert.True(play.IsCompletedSuccessfully);
        // One true and false pair for each pause, the first ended by the tap and the second by the
        // timer, then a closing false that belongs to no pause.
        Assert.Equal([true, false, true, false, false], _pauses);
        Assert.False(_controller.View.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_prompt_fades_in_at_a_pause_and_out_again_when_the_cutscene_goes_on()
    {
        _views.Stops = [0.5];
        _ = _controller.PlayAsync("a", CancellationToken.None);
        StepUntil(() => _controller.IsWaitingForContinue);
        var prompt = _controller.View!.ContinuePrompt!;
        // The 0.4 s given here and after Continue must cover the whole fade.
        Step(4);
        Assert.True(prompt.GameObject.ActiveSelf);
        Assert.Equal(1f, prompt.Alpha, 3);

        _controller.Continue();
        Step(4);
        Assert.Equal(0f, prompt.Alpha, 3);
        Assert.False(prompt.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cancelling_stops_and_hides_the_cutscene_and_fails_the_play_with_a_cancellation()
    {
        _views.Stops = [0.5];
        using var cts = new CancellationTokenSource();
        var play = _controller.PlayAsync("a", cts.Token);
        StepUntil(() => _controller.IsWaitingForContinue);

        cts.Cancel();
        // The cancellation is handled on the host's main thread, so the task and the view are
        // checked only after some steps.
        Step(2);

        Assert.True(play.IsCanceled);
        Assert.Equal(PlayState.Stopped, _controller.View!.Director.State);
        Assert.False(_controller.View.GameObject.ActiveSelf);
        Assert.False(_controller.IsWaitingForContinue);
    }

    [Fact]
    public void The_same_cutscene_reuses_its_view_another_replaces_it_and_an_unknown_id_fails_after_cancelling_the_running_one()
    {
        var first = _controller.PlayAsync("a", CancellationToken.None);
        Step(1);
        var view = _controller.View;
        // Starting a cutscene cancels the one that is running, even under the same id; only the
        // view is kept.
        var again = _controller.PlayAsync("a", CancellationToken.None);
        Step(2);
        Assert.True(first.IsCanceled);
        Assert.Same(view, _controller.View);
        Assert.True(view!.GameObject.ActiveSelf);

        _ = _controller.PlayAsync("b", CancellationToken.None);
        Step(2);
        Assert.True(again.IsCanceled);
        // Another id destroys the old view instead of hiding it.
        Assert.False(view.IsAlive);
        Assert.NotSame(view, _controller.View);

        var running = _controller.View!;
        using var capture = Log.Capture();
        // GetResult rethrows the ArgumentException itself, not wrapped in an AggregateException.
        // It also blocks the thread that steps the host, so the call must have failed already when
        // it returns.
        var error = Assert.Throws<ArgumentException>(() => _controller.PlayAsync("missing", CancellationToken.None).GetAwaiter().GetResult());
        Assert.StartsWith("[CutsceneController] Cutscene id 'missing' not found in CutsceneConfig.", error.Message, StringComparison.Ordinal);
        Assert.True(capture.Contains(LogLevel.Warning, "[CutsceneConfig] No cutscene found with id: 'missing'"));
        Step(2);
        // The failed request still ended cutscene "b", which had been playing.
        Assert.Equal(PlayState.Stopped, running.Director.State);
    }

    private void Step(int frames) => _host.Step(frames, Frame);

    /// <summary>
    /// Tests the condition before each step, so it may take no step at all. It gives up after 1000
    /// frames, 100 s of host time, and the final assertion turns that into a failure.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 1000 && !condition(); i++)
        {
            _host.Step(1, Frame);
        }

        Assert.True(condition());
    }

    /// <summary>Builds a view per play: a director over a timeline of stop signals, the prompt and the tap button.</summary>
    private sealed class Views(CutsceneController controller, GameHost host) : ITemplateInstantiator
    {
        /// <summary>
        /// Seconds on the timeline, read when a view is built, so a test sets them before playing.
        /// Left empty, the timeline runs its 3 s without a pause.
        /// </summary>
        public double[] Stops { get; set; } = [];

        public GameObject InstantiateTemplate(string key, Transform? parent, params object[] extraArgs)
        {
            var root = host.Scenes.CreateObject("View " + key, parent);
            // Starts hidden, so a view that a test finds active was shown by the controller.
            root.SetActive(false);
            var signals = new SignalTrack { Name = "Signals", Markers = [.. Stops.Select(t => new SignalMarker { Time = t, Signal = CutsceneStopSignal.Name })] };
            var director = root.AddComponent<PlayableDirector>();
            director.PlayableAsset = new TimelineAsset { Duration = 3.0, Tracks = [signals] };
            var receiver = root.AddComponent<SignalReceiver>();
            // The track itself is the binding key: its signals go to this receiver, and the
            // notification receiver wired to it below passes them on to the controller.
            director.SetGenericBinding(signals, receiver);
            var stop = root.AddComponent<CutsceneNotificationReceiver>();
            stop.Director = director;
            stop.Construct(controller);
            stop.WireTo(receiver);
            var view = root.AddComponent<CutsceneView>();
            view.Director = director;
            view.ContinuePrompt = root.CreateChild("Prompt").AddComponent<VisibilityGroup>();
            view.FullscreenOverlayButton = root.CreateChild("Tap").AddComponent<Button>();
            view.Construct(controller, new NoCameras());
            return root;
        }

        public GameObject InstantiateTemplate(string key, Transform? parent, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, params object[] extraArgs) =>
            InstantiateTemplate(key, parent, extraArgs);

        /// <summary>
        /// Cutscenes are built by key, so a call to this overload fails the test instead of
        /// returning an unwired view.
        /// </summary>
        public GameObject InstantiateTemplate(ITemplateBuilder template, Transform? parent, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, params object[] extraArgs) =>
            throw new NotSupportedException();
    }

    /// <summary>
    /// Answers every camera lookup with null or false, so the views run without a camera.
    /// </summary>
    private sealed class NoCameras : ICameraSystem
    {
        public CameraBrain? Brain => null;

        public IVirtualCamera? CurrentVirtualCamera => null;

        public void AddCamera(IVirtualCamera camera)
        {
        }

        public bool TryGetCamera<T>(out T? camera)
            where T : class, IVirtualCamera
        {
            camera = null;
            return false;
        }

        public bool TrySetCamera<T>()
            where T : class, IVirtualCamera => false;
    }
}
