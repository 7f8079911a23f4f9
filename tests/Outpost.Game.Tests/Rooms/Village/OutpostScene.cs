using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core.Analytics;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Progression;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Composition;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Tests.Workers.Fakes;
using Outpost.Game.Workers;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Tests.Rooms.Village;

/// <summary>
/// The game scene composed from the shipped content the way the game composes it, on a manual clock, over a data
/// folder that outlives restarts. The wall clock is the test's, so upgrades finish when the test says.
/// </summary>
internal sealed class OutpostScene : IDisposable
{
    private const string SceneKey = "Main";

    private readonly ContentCatalogue _catalogue;
    private readonly bool _ownsCatalogue;
    private GameHost? _host;
    private EngineComposition? _composition;

    /// <param name="catalogue">A catalogue to share (and leave open) instead of loading the content anew.</param>
    public OutpostScene(Action<DiContainer>? extraBindings = null, string? contentRoot = null, TempFolder? folder = null, ContentCatalogue? catalogue = null)
    {
        ExtraBindings = extraBindings;
        Folder = folder ?? new TempFolder();
        _ownsCatalogue = catalogue is null;
        _catalogue = catalogue ?? OpenCatalogue(contentRoot);
    }

    public Action<DiContainer>? ExtraBindings { get; set; }

    /// <summary>The game's content kinds over a content folder (the repository's unless given).</summary>
    public static ContentCatalogue OpenCatalogue(string? contentRoot = null)
    {
        var registry = new ContentTypeRegistry();
        GameplayContentKinds.Register(registry);
        EconomyContentKinds.Register(registry);
        RoomsContentKinds.Register(registry);
        WorkersContentKinds.Register(registry);
        ProgressionContentKinds.Register(registry);
        return new ContentCatalogue(contentRoot ?? RepositoryContent.Root, registry);
    }

    public TempFolder Folder { get; }

    public FakeTimeService WallClock { get; } = new() { UnixNow = 1_700_000_000 };

    public ManualClock Clock { get; private set; } = new();

    public GameHost Host => _host ?? throw new InvalidOperationException("Not started.");

    public DiContainer Container => _composition?.GetSceneContext(SceneKey)?.Container ?? throw new InvalidOperationException("Not started.");

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>Starts the game scene; a running one is shut down first, as when the player restarts the game.</summary>
    public void Start()
    {
        Stop();
        Clock = new ManualClock();
        _host = new GameHost(new GameHostOptions { Clock = Clock });
        _composition = EngineComposition.Install(_host, [
            new ProjectBindings(Folder.Path),
            _catalogue.LoadAssetNow<EconomyConfigsInstaller>("gameplay/economy_configs_installer"),
        ]);
        _host.Scenes.RegisterScene(SceneKey, new GameScene(_catalogue, this));
        var operation = _host.Scenes.LoadSceneAsync(SceneKey);
        if (!_host.RunUntil(() => operation.IsDone, 10, 0.016) || !operation.Succeeded)
        {
            throw new InvalidOperationException("The game scene did not load: " + operation.Error);
        }
    }

    public void Stop()
    {
        _composition?.Dispose();
        _host?.Dispose();
        _composition = null;
        _host = null;
    }

    public void Dispose()
    {
        Stop();
        if (_ownsCatalogue)
        {
            _catalogue.Dispose();
        }

        Folder.Dispose();
    }

    private sealed class ProjectBindings(string dataFolder) : Installer
    {
        public override void InstallBindings()
        {
            Container.Bind<ISaveService>().To<SaveToFile>().AsSingle().WithArguments(dataFolder);
            Container.Bind<IAnalyticsService>().To<AnalyticsService>().AsSingle();
        }
    }

    private sealed class GameScene(ContentCatalogue catalogue, OutpostScene owner) : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            var root = scene.CreateObject("Context");
            var context = root.AddComponent<SceneContext>();
            GameplayBasics.Add(scene, root, context, catalogue);
            var configs = catalogue.LoadAssetNow<RoomsConfigsInstaller>("rooms/rooms_configs_installer");
            context.Installers.Add(configs);
            var scenery = root.AddComponent<SceneryBindings>();
            scenery.Owner = owner;
            context.Installers.Add(scenery);
            context.Installers.Add(root.AddComponent<VillageModelInstaller>());
        }
    }

    /// <summary>What the scene holds that is not the outpost's model: the test's wall clock and an idle task loop.</summary>
    private sealed class SceneryBindings : MonoInstaller
    {
        public OutpostScene? Owner { get; set; }

        public override void InstallBindings()
        {
            Container.Bind<ITimeService>().FromInstance(Owner!.WallClock).AsSingle();
            Container.Bind<IWorkerTaskService>().To<FakeWorkerTaskService>().AsSingle();
            Owner.ExtraBindings?.Invoke(Container);
        }
    }
}
