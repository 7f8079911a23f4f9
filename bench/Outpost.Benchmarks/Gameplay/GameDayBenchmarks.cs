using BenchmarkDotNet.Attributes;
using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Game;
using Outpost.Game.Core.Boot;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// One game day of the running game, headless on the manual clock at 60 frames per second: the main scene from the
/// shipped content with its clock, scheduler, furnace, village, HUD and the main game state, saves written to a
/// temporary folder. One operation is a whole day; the real-time length of the day is
/// <see cref="FramesPerDay"/> / 60 s, so the speed-up is that length over the mean time, and the bytes per frame are
/// the allocation per operation over <see cref="FramesPerDay"/>. Start-up is left out: the scene is composed and run
/// for a game hour in <see cref="Setup"/>, past the first frames' growth.
/// </summary>
[MemoryDiagnoser]
public class GameDayBenchmarks
{
    private const double FrameSeconds = 1d / 60d;
    private const float SecondsInDay = 86_400f;

    private TempFolder _folder = null!;
    private GameHost _host = null!;
    private EngineComposition _composition = null!;
    private ContentCatalogue _catalogue = null!;
    private ITimeModel _clock = null!;
    private float _lastTime;
    private double _elapsed;

    /// <summary>How many frames one game day took when the benchmark was set up.</summary>
    public static int FramesPerDay { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = new TempFolder();
        _host = new GameHost(new GameHostOptions { Clock = new ManualClock() });
        // Game code this set-up calls between frames then resumes its awaits in the host's frames, on this
        // thread, as it does in the game; without it they resume on pool threads beside the frames.
        SynchronizationContext.SetSynchronizationContext(_host.MainThread);
        var kinds = new ContentTypeRegistry();
        GameContentKinds.Register(kinds);
        _catalogue = new ContentCatalogue(RepositoryContent.Root, kinds, _host.Render, _host.Audio);
        var data = new DataFolder(_folder.Path);
        _composition = EngineComposition.Install(_host, [new Platform(data, new Preferences(data), _catalogue), new ApplicationCoreInstaller()]);
        _host.Scenes.RegisterScene(MainScene.Key, new MainScene(_catalogue));
        _ = _host.Scenes.LoadSceneAsync(MainScene.Key);
        if (!_host.StepUntilRealTime(() => Scene()?.Resolve<GameplayStateMachine>().CurrentState is GameState, FrameSeconds))
        {
            throw new InvalidOperationException("The main game was not entered.");
        }

        _clock = Scene()!.Resolve<ITimeModel>();
        _clock.OnTimeChanged += OnTimeChanged;
        _lastTime = _clock.CurrentTimeInSeconds;
        RunGameSeconds(3_600f);
        FramesPerDay = RunGameSeconds(SecondsInDay);
        Console.WriteLine($"// one game day: {FramesPerDay} frames, {FramesPerDay * FrameSeconds:0} s of real time");
    }

    [Benchmark]
    public int OneGameDay() => RunGameSeconds(SecondsInDay);

    [GlobalCleanup]
    public void Cleanup()
    {
        _composition.Dispose();
        _host.Dispose();
        _catalogue.Dispose();
        TweenRunner.ResetCurrent();
        _folder.Dispose();
    }

    private int RunGameSeconds(float seconds)
    {
        _elapsed = 0d;
        var frames = 0;
        while (_elapsed < seconds)
        {
            _host.Step(1, FrameSeconds);
            frames++;
        }

        return frames;
    }

    // The clock reports the time of day; a smaller value than the last one means the day wrapped.
    private void OnTimeChanged(float time)
    {
        _elapsed += time >= _lastTime ? time - _lastTime : time + SecondsInDay - _lastTime;
        _lastTime = time;
    }

    private DiContainer? Scene() => _composition.GetSceneContext(MainScene.Key)?.Container;

    private sealed class Platform(DataFolder data, IPreferences preferences, ContentCatalogue catalogue) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance(data).AsSingle();
            Container.Bind<IPreferences>().FromInstance(preferences).AsSingle();
            Container.BindInstance(catalogue).AsSingle();
        }
    }
}
