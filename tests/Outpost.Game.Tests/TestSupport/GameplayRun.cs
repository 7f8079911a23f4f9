using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Game.Ads;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.TestSupport;
using Area = Outpost.Game.Core.SafeArea.SafeArea;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// The main scene over the shipped content and the real application core, headless on the manual clock, over a
/// data folder that outlives restarts. Each <see cref="Start"/> is a fresh run of the program on the same folder.
/// </summary>
internal sealed class GameplayRun : IDisposable
{
    private readonly ContentTypeRegistry _kinds = new();
    private ContentCatalogue? _catalogue;
    private GameHost? _host;
    private EngineComposition? _composition;

    public GameplayRun()
    {
        GameContentKinds.Register(_kinds);
    }

    public TempFolder Folder { get; } = new();

    public LocalAdsSettings Ads { get; set; } = new();

    /// <summary>Remote values served from the start, as activated in an earlier run; keys left out keep their defaults.</summary>
    public Dictionary<string, string> RemoteValues { get; } = [];

    public Action<DiContainer>? ExtraBindings { get; set; }

    /// <summary>The simulated SDKs of the current run: the analytics SDK holds the events the game sent.</summary>
    public Outpost.PlatformSdks.PlatformSdkSet? Sdks { get; private set; }

    public ManualClock Clock { get; private set; } = new();

    public GameHost Host => _host ?? throw new InvalidOperationException("Not started.");

    public DiContainer Container => _composition?.GetSceneContext(MainScene.Key)?.Container ?? throw new InvalidOperationException("The main scene is not composed.");

    public IExitableState? State => _composition?.GetSceneContext(MainScene.Key)?.Container.Resolve<GameplayStateMachine>().CurrentState;

    public DiContainer Project => _composition?.Project.Container ?? throw new InvalidOperationException("Not started.");

    public T Resolve<T>() => Container.Resolve<T>();

    public string SaveFile(string key) => Folder.File(Path.Combine("saves", key + ".json"));

    /// <summary>Starts the program's main scene and runs until a playing state is current; a running one stops first.</summary>
    public void Start(Func<IExitableState?, bool>? until = null)
    {
        Stop();
        Clock = new ManualClock();
        _host = new GameHost(new GameHostOptions { Clock = Clock });
        _catalogue = new ContentCatalogue(RepositoryContent.Root, _kinds, _host.Render, _host.Audio);
        var dataFolder = new DataFolder(Folder.Path);
        var preferences = new Preferences(dataFolder);
        Sdks = SdkTestEnvironment.Configure(_host, preferences, dataFolder, RemoteValues);
        var analytics = _host.RunOnMainThread(() => Outpost.Game.Sdk.Firebase.FirebaseCore.InitializeAsync());
        _host.StepUntilRealTime(() => analytics.IsCompleted);
        _composition = EngineComposition.Install(_host, [new PlatformInstaller(dataFolder, preferences, _catalogue), new ApplicationCoreInstaller()]);
        _host.Scenes.RegisterScene(MainScene.Key, new MainScene(_catalogue) { AdsSettings = Ads, ExtraBindings = ExtraBindings });
        _ = _host.Scenes.LoadSceneAsync(MainScene.Key);
        var reached = until ?? IsPlaying;
        if (!_host.StepUntilRealTime(() => reached(StateOrNull())))
        {
            throw new InvalidOperationException("The game did not reach its state; it is in " + StateOrNull());
        }
    }

    public void Step(int frames = 1, double seconds = HostStepping.FrameSeconds) => Host.Step(frames, seconds);

    public void Stop()
    {
        _composition?.Dispose();
        _host?.Dispose();
        _catalogue?.Dispose();
        _composition = null;
        _host = null;
        _catalogue = null;
        TweenRunner.ResetCurrent();
        SdkTestEnvironment.Reset();
        RatePopupController.Reset();
        Area.Reset();
    }

    public void Dispose()
    {
        Stop();
        Folder.Dispose();
    }

    private static bool IsPlaying(IExitableState? state) => state is not null and not Outpost.Game.Gameplay.GameplaySateMachine.States.LoadingSceneApplicationState;

    private IExitableState? StateOrNull()
    {
        try
        {
            return State;
        }
        catch (InjectionException)
        {
            return null;
        }
    }

    private sealed class PlatformInstaller(DataFolder dataFolder, IPreferences preferences, ContentCatalogue catalogue) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance(dataFolder).AsSingle();
            Container.Bind<IPreferences>().FromInstance(preferences).AsSingle();
            Container.BindInstance(catalogue).AsSingle();
        }
    }
}
