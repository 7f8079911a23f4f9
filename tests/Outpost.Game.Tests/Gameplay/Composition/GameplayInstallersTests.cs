/*
 * Checks that the gameplay services can be composed, resolved and run together without a real game
 * window or real time. The constructor builds a host on a manual clock, installs the project-level
 * installers and registers a scene named "Main"; the test then loads that scene, which calls
 * GameplayScene.Build and so adds the scene's own bindings. Services are resolved from the scene's
 * container, and time moves only when the test steps the host. Saves go to a temporary folder that
 * Dispose removes last.
 */
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Furnace;
using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Timing;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.Composition;

/// <summary>Composes the gameplay model the way the game does: project installers, then the scene's installers, on the manual clock.</summary>
public sealed class GameplayInstallersTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private readonly ContentCatalogue _catalogue;
    private readonly GameHost _host;
    private readonly EngineComposition _composition;

    public GameplayInstallersTests()
    {
        var registry = new ContentTypeRegistry();
        // Both sets of content kinds go into the registry before the catalogue receives it,
        // because the installer asset is loaded from that catalogue a few steps later.
        GameplayContentKinds.Register(registry);
        EconomyContentKinds.Register(registry);
        _catalogue = new ContentCatalogue(RepositoryContent.Root, registry);
        _host = new GameHost(new GameHostOptions { Clock = _clock });
        // The project level gets two installers: one binds the save service to the temporary
        // folder, the other is itself a content asset and is loaded synchronously, so it is ready
        // before Install runs.
        _composition = EngineComposition.Install(_host, [new FileSavesInstaller(new DataFolder(_folder.Path)), _catalogue.LoadAssetNow<EconomyConfigsInstaller>("gameplay/economy_configs_installer")]);
        // Only registers a builder under the name; the test must load "Main" by the same name
        // before a scene context can be fetched.
        _host.Scenes.RegisterScene("Main", new GameplayScene(_catalogue));
    }

    public void Dispose()
    {
        // Teardown runs from the composition down to the folder, so services that still write
        // while being disposed find their directory in place.
        _composition.Dispose();
        _host.Dispose();
        _catalogue.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Every_gameplay_service_resolves_and_the_entry_points_run()
    {
        using var capture = Log.Capture();
        var operation = _host.Scenes.LoadSceneAsync("Main");
        // Loading is asynchronous and advances only with the host, so the host is driven in small
        // steps, with a limit that turns a stuck load into a failed assertion instead of a hang.
        Assert.True(_host.RunUntil(() => operation.IsDone, 10, 0.016));
        Assert.True(operation.Succeeded, operation.Error?.ToString());
        var container = _composition.GetSceneContext("Main")!.Container;

        // ISaveService is bound by the project installer and IWallet by the scene, yet both are
        // asked of the scene's container, so this also covers lookup from the scene into the
        // project level.
        Type[] contracts =
        [
            typeof(ISaveService), typeof(IResourceConfig), typeof(IWalletConfig), typeof(IEventService), typeof(IRandomService),
            typeof(IFeatureProgressionService), typeof(IDisplayableElementService), typeof(TimeModelConfig), typeof(ITimeService),
            typeof(ITimeModelSaveService), typeof(ITimeModel), typeof(ITimeScheduler), typeof(IWeatherService), typeof(IWalletSaveService),
            typeof(IWallet), typeof(IHeatService), typeof(IStatFactory), typeof(IUpgradeSaveService), typeof(IUpgradeService),
            typeof(IStatModifierService), typeof(IRewardHandler), typeof(IRewardService),
        ];
        Assert.All(contracts, contract => Assert.NotNull(container.Resolve(contract)));
        // The 7 is the randomSeed passed in GameplayScene.Build, which shows that the scene's
        // setting reached the service.
        Assert.Equal(7, Assert.IsType<RandomService>(container.Resolve<IRandomService>()).Seed);
        // Same instance, not just equal: a second wallet behind the displayable service would show
        // amounts that never change with the real one.
        Assert.Same(container.Resolve<IWallet>(), container.Resolve<IDisplayableElementService>().GetWallet());
        Assert.Same(container.Resolve<IFurnaceService>(), container.Resolve<IDisplayableElementService>().GetFurnaceService());

        // The heat service initialised against the scene's weather; the clock and upgrade service tick without errors.
        var weather = container.Resolve<IWeatherService>();
        Assert.Equal(-15f, weather.Temperature);
        // The multipliers are set before the mode that uses them; together they lift the
        // temperature by 10, from -15 to -5.
        container.Resolve<IHeatService>().SetHeatMultipliers(2, 5);
        container.Resolve<IHeatService>().SetHeatingMode(HeatingMode.Base);
        Assert.Equal(-5f, weather.Temperature);
        // The time scale is set before the starting time is read, so the comparison below measures
        // only the steps that follow.
        container.Resolve<ITimeModel>().SetTimeScale(1f);
        var before = container.Resolve<ITimeModel>().CurrentTimeInSeconds;
        _host.Step(5, 0.5);

        Assert.True(container.Resolve<ITimeModel>().CurrentTimeInSeconds > before);
        Assert.False(capture.Contains(LogLevel.Error, string.Empty));
        // The test never asks for a save, so the heat record must have reached the disk during the
        // run itself, before any disposal.
        Assert.True(File.Exists(_folder.SaveFile(HeatService.SaveKey)));
    }

    private sealed class GameplayScene(ContentCatalogue catalogue) : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            var root = scene.CreateObject("Context");
            var context = root.AddComponent<SceneContext>();
            // Adds the shared scene basics first; the model bindings are appended to the same
            // context's installer list afterwards.
            GameplayBasics.Add(scene, root, context, catalogue, randomSeed: 7);
            context.Installers.Add(root.AddComponent<ModelBindings>());
        }
    }

    /// <summary>The rows of the gameplay composition root that these services need: each a plain binding, nothing more.</summary>
    private sealed class ModelBindings : MonoInstaller
    {
        /// <summary>
        /// A service added to the contracts list or needed by one of these constructors needs a row
        /// here unless the basics or a project installer already bind it; otherwise its resolve
        /// fails.
        /// </summary>
        public override void InstallBindings()
        {
            Container.BindInterfacesTo<WalletSaveService>().AsSingle();
            Container.BindInterfacesTo<Wallet>().AsSingle();
            Container.BindInterfacesTo<RoomRegistry>().AsSingle();
            Container.BindInterfacesTo<FurnaceService>().AsSingle();
            Container.BindInterfacesTo<HeatService>().AsSingle();
            Container.BindInterfacesTo<StatFactory>().AsSingle();
            Container.BindInterfacesTo<UpgradeSaveService>().AsSingle();
            Container.BindInterfacesTo<UpgradeService>().AsSingle();
            Container.Bind<IStatModifierService>().To<StatModifierService>().AsSingle();
            Container.Bind<IRewardHandler>().To<ResourceRewardHandler>().AsSingle();
            Container.Bind<IRewardService>().To<RewardService>().AsSingle();
        }
    }

    /// <summary>Saves into the test's own folder, as the core's save installer does into the data folder.</summary>
    private sealed class FileSavesInstaller(DataFolder dataFolder) : Installer
    {
        /// <summary>
        /// The folder path is handed over as an explicit constructor argument, since a plain string
        /// has no binding of its own to resolve.
        /// </summary>
        public override void InstallBindings() => Container.Bind<ISaveService>().To<SaveToFile>().AsSingle().WithArguments(dataFolder.Path);
    }
}
