using BenchmarkDotNet.Attributes;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Rendering;
using Outpost.Engine.Timeline;
using Outpost.Engine.Timing;
using Outpost.Game;
using Outpost.Game.Progression.Cutscenes;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// One headless frame of the intro cutscene playing: its shipped timeline (shots, captions, signals, activation and
/// the gate's animation) over its real view, with the camera brain following the shots. The frames stay within one
/// play: its graph of mixers is built once in <see cref="Setup"/>, as in the game, where the intro plays once; the
/// pauses at the stop signals are left out (no controller hears them), as a paused frame does less.
/// </summary>
[MemoryDiagnoser]
public class CutsceneFrameBenchmarks
{
    private const double FrameSeconds = 1d / 60d;

    private readonly ManualClock _clock = new();
    private GameHost _host = null!;
    private ContentCatalogue _content = null!;
    private PlayableDirector _director = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Clock = _clock });
        var registry = new ContentTypeRegistry();
        GameContentKinds.Register(registry);
        _content = new ContentCatalogue(RepositoryContent.Root, registry);
        var timeline = _content.LoadAssetNow<TimelineAsset>(IntroCutsceneTemplate.TimelineKey);
        var scene = _host.Scenes.CreateScene("Bench");
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        var view = _host.Templates.Instantiate(new IntroCutsceneTemplate(timeline), null).GetComponent<CutsceneView>()!;
        view.Show();
        _director = view.Director;
        foreach (var track in timeline.Tracks)
        {
            if (track is VirtualCameraTrack)
            {
                _director.SetGenericBinding(track, brain);
            }
        }

        _director.Play();

        // Past the first frames' growth: text layouts, the captions' first fades.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        if (_director.State != PlayState.Playing)
        {
            throw new InvalidOperationException("The intro is not playing.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        // Round and round within one play: a frame before the end the time goes back to the start, so the director
        // never stops and never builds its graph again.
        if (_director.Time + FrameSeconds >= _director.Duration)
        {
            _director.Time = 0;
        }

        _host.Step(1, FrameSeconds);
    }
}
