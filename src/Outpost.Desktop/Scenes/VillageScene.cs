using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Rooms.Composition;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The outpost drawn from its real model and views, without the rest of the game's flow: the village with every room
/// at its tier, the camera, selection, light, frost and weather. Workers keep no daily tasks here.
/// </summary>
internal sealed class VillageScene(ContentCatalogue catalogue, bool demo = false) : ISceneBuilder
{
    public const string Key = "village";

    /// <summary>The same outpost some way into a game: rooms built, one upgrading, the heating on.</summary>
    public const string DemoKey = "village-demo";

    public void Build(Scene scene)
    {
        var root = scene.CreateObject("Context");
        var context = root.AddComponent<SceneContext>();
        var weather = scene.CreateObject("Weather service").AddComponent<WeatherService>();
        weather.Configure(catalogue.LoadAssetNow<WeatherConfig>("gameplay/weather/weather_config"));

        context.Installers.Add(catalogue.LoadAssetNow<EconomyConfigsInstaller>("gameplay/economy_configs_installer"));
        context.Installers.Add(root.AddComponent<EventSystemInstaller>());
        context.Installers.Add(root.AddComponent<RandomServiceInstaller>());
        context.Installers.Add(root.AddComponent<FeatureProgressionInstaller>());
        var time = root.AddComponent<TimeModelInstaller>();
        time.Config = catalogue.LoadAssetNow<TimeModelConfig>("gameplay/clock/time_model_config");
        context.Installers.Add(time);
        var weatherInstaller = root.AddComponent<WeatherInstaller>();
        weatherInstaller.WeatherService = weather;
        context.Installers.Add(weatherInstaller);
        var displayables = root.AddComponent<DisplayableElementServiceInstaller>();
        displayables.FurnaceTier = "icon/furnace_tier";
        context.Installers.Add(displayables);
        context.Installers.Add(catalogue.LoadAssetNow<RoomsConfigsInstaller>("rooms/rooms_configs_installer"));
        context.Installers.Add(root.AddComponent<SceneryInstaller>());
        context.Installers.Add(root.AddComponent<VillageModelInstaller>());
        WorldSceneComposition.AddTo(scene, context, catalogue);
        if (demo)
        {
            scene.CreateObject("Demo").AddComponent<VillageDemo>();
        }
    }

    /// <summary>The wall clock and a task loop that gives workers nothing to do.</summary>
    private sealed class SceneryInstaller : MonoInstaller
    {
        public override void InstallBindings()
        {
            Container.Bind<ITimeService>().To<TimeService>().AsSingle();
            Container.Bind<IWorkerTaskService>().To<NoWorkerTasks>().AsSingle();
        }
    }

    private sealed class NoWorkerTasks : IWorkerTaskService
    {
        public void RegisterWorker(IWorker worker)
        {
        }

        public void UnregisterWorker(IWorker worker)
        {
        }

        public void StopAll()
        {
        }

        public void ScheduleRecurringTask(IWorker worker, int hour, int minute, ITask task)
        {
        }

        public void CancelCurrentTask(IWorker worker)
        {
        }
    }
}
