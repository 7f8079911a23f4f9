using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Game.Core.Resources;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.World.Placement;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Registers the figures' templates and skins, and binds the worker figures' factory, the village's hand-over of
/// workers to their figures, the props factory, the services that animate and seat the figures, and the manager
/// figures' factory, each one shared instance. The factories read the scene's character factory configuration.
/// </summary>
public sealed class CharacterViewFactoryInstaller : MonoInstaller
{
    /// <summary>Where the figures are built; the scene sets it.</summary>
    public Transform? WorkersContainer { get; set; }

    public override void InstallBindings()
    {
        Container.BindInterfacesTo<PropsFactory>().AsSingle();
        Container.Bind<IJobGiveService>().To<JobGiveService>().AsSingle();
        Container.Bind<IAnimationsService>().To<AnimationsService>().AsSingle();
        var templates = Container.Resolve<TemplateLibrary>();
        CharacterTemplates.RegisterAll(templates);
        var loader = Container.Resolve<IResourceLoader>();
        var config = Container.Resolve<CharacterFactoryConfig>();
        Container.TryResolve<IResourceAnimGetService>(out var gains);
        Container.Bind<IWorkerVisualFactory>().FromInstance(new WorkerVisualFactory(loader, config, templates, gains) { Parent = WorkersContainer }).AsSingle();
        Container.BindInterfacesAndSelfTo<VillageWorkerViews>().AsSingle();

        // Managers draw their pauses from the game's seeded source when it is installed, so runs repeat.
        var random = Container.TryResolve<IRandomService>(out var shared) ? shared : new RandomService();
        Container.TryResolve<IFlickConfig>(out var flick);
        Container.Bind<IManagerViewFactory>().FromInstance(
            new ManagerViewFactory(loader, config, templates, Container.Resolve<GameTasks>(), random, flick) { Parent = WorkersContainer }).AsSingle();
    }
}
