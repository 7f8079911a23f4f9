using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Templates;

namespace Outpost.Game.World.Village;

/// <summary>
/// Binds the village's views: the village visual from the scene, the two view registries and the room view service,
/// each one shared instance.
/// </summary>
public sealed class VisualInstaller : MonoInstaller
{
    public VillageVisual? VillageVisual { get; set; }

    public override void InstallBindings()
    {
        var village = VillageVisual ?? throw new InvalidOperationException($"{nameof(VisualInstaller)} has no {nameof(VillageVisual)}: the scene must set it.");
        RoomTemplates.RegisterAll(Container.Resolve<TemplateLibrary>());
        Container.BindInterfacesAndSelfTo<VillageVisual>().FromInstance(village).AsSingle();
        Container.BindInterfacesAndSelfTo<RoomVisualRegistry>().AsSingle();
        Container.Bind<IWorkerVisualRegistry>().To<WorkerVisualRegistry>().AsSingle();

        // Created at once, so it follows the rooms from the start and hears every view that registers.
        Container.BindInterfacesTo<RoomVisualService>().AsSingle().NonLazy();
    }
}
