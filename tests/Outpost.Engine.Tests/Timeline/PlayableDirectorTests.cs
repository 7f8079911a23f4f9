/*
 * Checks PlayableDirector by playing small timelines in frames of 0.1 s and looking at what their
 * tracks drive. A test builds the tracks, puts them in a TimelineAsset, binds each track to its
 * target with SetGenericBinding and, for virtual cameras, resolves clip names with
 * SetReferenceValue before calling Play. Step then moves the director's time, while setting Time
 * and calling Evaluate jumps to a moment without a step. RecordingTrack and RecordingMixer stand
 * for a track type defined outside the engine and expose the clip weights it is given.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Content;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;
using Outpost.Engine.Timeline;

namespace Outpost.Engine.Tests.Timeline;

public sealed class PlayableDirectorTests
{
    /// <summary>
    /// Length of a step in seconds; n steps after Play put the director at about n * 0.1 s.
    /// </summary>
    private const double Frame = 0.1;

    [Fact]
    public void Playing_fires_markers_at_their_time_drives_activation_and_stops_by_itself_at_the_end()
    {
        using var test = new TestHost();
        var director = test.Add<PlayableDirector>("director");
        var receiver = director.GameObject.AddComponent<SignalReceiver>();
        var prop = test.Scene.CreateObject("prop");
        var signals = new List<string>();
        receiver.AddReaction("start", () => signals.Add($"start@{director.Time:0.0}"));
        receiver.AddReaction("mid", () => signals.Add($"mid@{director.Time:0.0}"));
        // The markers are listed out of time order on purpose: they must still fire as start, then
        // mid.
        var signalTrack = new SignalTrack { Markers = [new() { Time = 1.0, Signal = "mid" }, new() { Time = 0, Signal = "start" }] };
        var activation = new ActivationTrack { Clips = [new() { Start = 0.5, Duration = 1.0 }] };
        director.PlayableAsset = new TimelineAsset { Duration = 2.0, Tracks = [signalTrack, activation] };
        director.SetGenericBinding(signalTrack, receiver);
        director.SetGenericBinding(activation, prop);
        var events = new List<string>();
        director.Played += _ => events.Add("played");
        director.Stopped += _ => events.Add("stopped");

        director.Play();
        // Play applies time 0 at once: the clip begins at 0.5, so the prop is switched off before
        // any step.
        Assert.False(prop.ActiveSelf);
        // The step counts stay clear of the clip's edges: 0.6 s lies inside the clip from 0.5 to
        // 1.5, and 1.6 s lies past it.
        test.Host.Step(6, Frame);
        Assert.True(prop.ActiveSelf);
        test.Host.Step(10, Frame);
        Assert.False(prop.ActiveSelf);
        Assert.Equal(PlayState.Playing, director.State);
        // Reaches 2.1 s, past the duration of 2.0, so the director stops without a call to Stop
        // and its time goes back to 0.
        test.Host.Step(5, Frame);

        Assert.Equal(["start@0.1", "mid@1.0"], signals);
        Assert.Equal(["played", "stopped"], events);
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.Equal(0, director.Time);
    }

    [Fact]
    public void Pausing_at_a_marker_and_resuming_goes_on_without_sending_it_again_and_setting_the_time_skips_markers()
    {
        using var test = new TestHost();
        var director = test.Add<PlayableDirector>("director");
        var receiver = director.GameObject.AddComponent<SignalReceiver>();
        // The first two markers fall into the same frame, between 0.5 and 0.6 s, so the pause
        // requested at one must hold back the other.
        var track = new SignalTrack { Markers = [new() { Time = 0.55, Signal = "stop" }, new() { Time = 0.58, Signal = "next" }, new() { Time = 2.5, Signal = "late" }] };
        director.PlayableAsset = new TimelineAsset { Duration = 3.0, Tracks = [track] };
        director.SetGenericBinding(track, receiver);
        var signals = new List<string>();
        var pausedAt = -1.0;
        receiver.AddReaction("stop", () =>
        {
            signals.Add("stop");
            // Read before the time is set back: the reaction runs with the frame's time, 0.6, not
            // with the marker's 0.55.
            pausedAt = director.Time;
            // Moves back to the marker and pauses from inside the reaction, so the director has to
            // bear being changed while it is sending signals.
            director.Time = 0.55;
            director.Evaluate();
            director.Pause();
        });
        receiver.AddReaction("next", () => signals.Add("next"));
        receiver.AddReaction("late", () => signals.Add("late"));

        director.Play();
        test.Host.Step(6, Frame);
        Assert.Equal(0.6, pausedAt, 5);
        Assert.Equal(PlayState.Paused, director.State);
        Assert.Equal(["stop"], signals);
        // A paused director ignores the passing frames and stays at 0.55.
        test.Host.Step(5, Frame);
        Assert.Equal(0.55, director.Time, 6);

        director.Resume();
        // Goes from 0.55 to 0.75 s. The marker at 0.58 is now sent, but the one at 0.55, where the
        // time stands, is not sent a second time.
        test.Host.Step(2, Frame);
        Assert.Equal(["stop", "next"], signals);

        // Jumping past a marker does not send it; evaluating shows the new time at once.
        director.Time = 2.7;
        director.Evaluate();
        // From 2.7 s five frames lead past the end at 3.0, so the director stops, still without
        // having sent the marker at 2.5.
        test.Host.Step(5, Frame);
        Assert.Equal(["stop", "next"], signals);
        Assert.Equal(PlayState.Stopped, director.State);
    }

    [Fact]
    public void A_virtual_camera_track_moves_the_brain_to_its_shots_blends_across_an_overlap_and_lets_go_on_stop()
    {
        using var test = new TestHost();
        var cameraObject = test.Scene.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        var gameplay = Virtual(test, "gameplay", new Vector3(0, 0, -20), 60f, enabled: true);
        // Disabled, as is the next one, so that only the timeline can bring these cameras to the
        // brain; the enabled one is what remains when it lets go.
        var cliff = Virtual(test, "cliff", new Vector3(0, 10, -10), 40f, enabled: false);
        var outpost = Virtual(test, "outpost", new Vector3(10, 10, -10), 50f, enabled: false);
        var director = test.Add<PlayableDirector>("director");
        // The clips overlap from 1 to 2 s, where the first eases out while the second eases in.
        var track = new VirtualCameraTrack
        {
            Clips =
            [
                new() { Start = 0, Duration = 2, EaseOut = 1, Camera = "cliff" },
                new() { Start = 1, Duration = 2, EaseIn = 1, Camera = "outpost" },
            ],
        };
        // No duration is given here; the last clip ends at 3 s, and the director is expected to
        // have stopped by 3.1.
        director.PlayableAsset = new TimelineAsset { Tracks = [track] };
        director.SetGenericBinding(track, brain);
        // The clips hold only a name, which the director resolves to a camera of this scene.
        director.SetReferenceValue("cliff", cliff);
        director.SetReferenceValue("outpost", outpost);

        director.Play();
        test.Host.Step(5, Frame);
        Assert.Equal(new Vector3(0, 10, -10), camera.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);

        // Halfway through the overlap the camera stands halfway between the shots.
        test.Host.Step(10, Frame);
        // At 1.5 s both weights are one half: X lies between 0 and 10, the field of view between
        // 40 and 50.
        Assert.Equal(5f, camera.Transform.Position.X, 3);
        Assert.Equal(45f, camera.FieldOfView, 3);

        test.Host.Step(10, Frame);
        Assert.Same(outpost, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(10, 10, -10), camera.Transform.Position);

        test.Host.Step(6, Frame);
        Assert.Equal(PlayState.Stopped, director.State);
        // Once the director stops, the brain must drop the timeline's shot and return to the
        // gameplay camera in the same steps, without a blend left over.
        Assert.False(brain.HasTimelineShot);
        Assert.Same(gameplay, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0, 0, -20), camera.Transform.Position);
    }

    [Fact]
    public void An_animation_track_starts_each_clips_state_where_the_clip_is()
    {
        using var test = new TestHost();
        var animator = test.Add<Animator>("flag");
        animator.AddState("raise", 2f);
        animator.AddState("wave", 1f, loop: true);
        var director = test.Add<PlayableDirector>("director");
        var track = new AnimationTrack { Clips = [new() { Start = 0, Duration = 2, State = "raise" }, new() { Start = 2, Duration = 2, State = "wave" }] };
        director.PlayableAsset = new TimelineAsset { Tracks = [track] };
        director.SetGenericBinding(track, animator);

        director.Play();
        // Play alone starts the state of the clip at time 0, before any step.
        Assert.True(animator.IsInState("raise"));
        test.Host.Step(25, Frame);
        Assert.True(animator.IsInState("wave"));

        // Jumping into the middle of a clip plays its state from that point.
        director.Pause();
        director.Time = 1.0;
        // The director is paused, so this call is what brings the animator to the new time. One
        // second into the 2 s state gives a normalized time of 0.5.
        director.Evaluate();
        Assert.True(animator.IsInState("raise"));
        Assert.Equal(0.5f, animator.GetNormalizedTime(), 3);
    }

    [Fact]
    public void A_custom_track_mixer_reads_the_weights_of_its_clips_and_is_torn_down_on_stop()
    {
        using var test = new TestHost();
        var director = test.Add<PlayableDirector>("director");
        // The first clip eases in over 0.5 s and overlaps the second from 0.8 to 1.0, where no
        // ease is set.
        var track = new RecordingTrack { Clips = [new() { Start = 0, Duration = 1, EaseIn = 0.5 }, new() { Start = 0.8, Duration = 1 }] };
        director.PlayableAsset = new TimelineAsset { Tracks = [track] };
        var sink = new List<string>();
        // The bound object reaches the mixer as its player data, so a plain list can serve as the
        // target.
        director.SetGenericBinding(track, sink);

        director.Play();
        test.Host.Step(3, Frame);
        test.Host.Step(6, Frame);
        director.Stop();

        // Play itself writes entry 0, so the index equals the number of steps since. The weight is
        // 0 here because the ease-in has only begun.
        Assert.Equal("0.00+0.00", sink[0]);
        // At 0.3 s the ease-in has come to 0.3 / 0.5 = 0.6.
        Assert.Equal("0.60+0.00", sink[3]);
        // At 0.9 s both clips have full weight: an overlap without eases is not scaled down to a
        // sum of 1.
        Assert.Equal("1.00+1.00", sink[9]);
        Assert.Equal("destroyed", sink[^1]);
    }

    [Fact]
    public void A_playing_timeline_allocates_nothing_per_frame()
    {
        using var test = new TestHost();
        var cameraObject = test.Scene.CreateObject("camera");
        cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        var director = test.Add<PlayableDirector>("director");
        var receiver = director.GameObject.AddComponent<SignalReceiver>();
        var count = 0;
        receiver.AddReaction("tick", () => count++);
        var prop = test.Scene.CreateObject("prop");
        var shots = new VirtualCameraTrack { Clips = [new() { Start = 0, Duration = 60, Camera = "a" }, new() { Start = 30, Duration = 60, EaseIn = 30, Camera = "b" }] };
        // The measured frames run from 5 to 45 s, so they cross the clip edges at 10, 20 and 30 s
        // as well as the start of the camera blend at 30 s.
        var activation = new ActivationTrack { Clips = [new() { Start = 0, Duration = 10 }, new() { Start = 20, Duration = 10 }] };
        var signals = new SignalTrack { Markers = [.. Enumerable.Range(1, 80).Select(i => new SignalMarker { Time = i, Signal = "tick" })] };
        director.PlayableAsset = new TimelineAsset { Tracks = [shots, activation, signals] };
        director.SetGenericBinding(shots, brain);
        director.SetGenericBinding(activation, prop);
        director.SetGenericBinding(signals, receiver);
        director.SetReferenceValue("a", Virtual(test, "a", Vector3.Zero, 40f, enabled: false));
        director.SetReferenceValue("b", Virtual(test, "b", Vector3.One, 50f, enabled: false));
        director.Play();
        // Warm-up to 5 s, which already sends five of the markers.
        test.Host.Step(50, Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Host.Step(400, Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One signal for each whole second up to 45, which shows that the measured frames did send
        // signals and did not merely idle.
        Assert.Equal(45, count);
    }

    [Fact]
    public void Timelines_are_read_from_content_with_their_tracks_named_by_kind()
    {
        using var folder = new TempFolder();
        const string Json = """
            {"Duration": 4, "Tracks": [
              {"kind": "SignalTrack", "Name": "signals", "Markers": [{"Time": 1.5, "Signal": "stop"}]},
              {"kind": "VirtualCameraTrack", "Name": "shots", "Clips": [{"Start": 0, "Duration": 4, "EaseIn": 1, "Camera": "cliff"}]}
            ]}
            """;

        // With two dollar signs, single braces are literal JSON and only the doubled ones insert
        // the text.
        folder.Write("timelines/intro.json", $$"""{ "kind": "TimelineAsset", "data": {{Json}} }""");
        var registry = new ContentTypeRegistry();
        // The catalogue is given this registry, so the timeline kinds have to be in it before the
        // asset is loaded.
        TimelineContentKinds.Register(registry);
        using var catalogue = new ContentCatalogue(folder.Path, registry);

        // The key is the path under the folder without the .json ending.
        var asset = catalogue.LoadAssetNow<TimelineAsset>("timelines/intro");

        Assert.Equal(1.5, Assert.IsType<SignalTrack>(asset.Tracks[0]).Markers[0].Time);
        Assert.Equal("cliff", Assert.IsType<VirtualCameraTrack>(asset.Tracks[1]).Clips[0].Camera);
    }

    private static VirtualCamera Virtual(TestHost test, string name, Vector3 position, float fov, bool enabled)
    {
        var camera = test.Scene.CreateObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.FieldOfView = fov;
        camera.Enabled = enabled;
        return camera;
    }

    private sealed class RecordingTrack : ClipTrack<TimelineClip>
    {
        public override TrackMixer CreateMixer() => new RecordingMixer();
    }

    private sealed class RecordingMixer : TrackMixer
    {
        /// <summary>
        /// Kept from the last processed frame because OnDestroy receives no player data; it stays
        /// null if no frame was processed.
        /// </summary>
        private List<string>? _sink;

        public override void ProcessFrame(double time, object? playerData)
        {
            _sink = (List<string>)playerData!;
            // Formatted with the invariant culture so that the expected text has a decimal point
            // on any machine.
            _sink.Add(FormattableString.Invariant($"{GetInputWeight(0):0.00}+{GetInputWeight(1):0.00}"));
        }

        public override void OnDestroy() => _sink?.Add("destroyed");
    }
}
