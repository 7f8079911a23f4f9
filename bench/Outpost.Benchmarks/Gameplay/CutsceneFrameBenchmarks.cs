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
/// the gate's animation) over its real view, with the camera brain following the shots.
/// </summary>
[MemoryDiagnoser]
public class CutsceneFrameBenchmarks
{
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
        // Round and round: without a controller the stop signals do not pause, and the end starts it over.
        if (_director.State != PlayState.Playing)
        {
            _director.Play();
        }

        _host.Step(1, 1d / 60d);
    }
}
