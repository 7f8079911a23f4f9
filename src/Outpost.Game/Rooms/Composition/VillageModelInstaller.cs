using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Templates;

namespace Outpost.Game.Rooms.Composition;

/// <summary>
/// The game scene's model of the outpost: rooms, village, economy, upgrades and workers, each one shared instance,
/// in the order their initialisation needs.
/// </summary>
/// <remarks>
/// The scene supplies what other parts of the game own: the save service, the game clock and wall clock, the
/// weather, the resource catalogue, the room and worker configurations and the workers' task loop.
/// </remarks>
public sealed class VillageModelInstaller : MonoInstaller
{
    /// <summary>When set, the outpost's room and sub-facility templates are registered under their content keys.</summary>
    public bool RegisterRoomTemplates { get; set; } = true;

    public override void InstallBindings()
    {
        // The furnace service is created at once, so it hears the furnace register while the village builds.
        OutpostModelBindings.BindEconomy(Container, createFurnaceServiceAtOnce: true);
        OutpostModelBindings.BindFactoriesAndUpgrades(Container);
        OutpostModelBindings.BindVillageSaves(Container);
        Container.BindInterfacesTo<WorkerStatusService>().AsSingle();
        OutpostModelBindings.BindVillageAndRewards(Container);

        // Until remote configuration exists, the parameter keeps its default: no cost multipliers.
        if (!Container.HasBinding<IRoomUpgradeCostSource>())
        {
            Container.Bind<IRoomUpgradeCostSource>().To<NoRoomUpgradeCosts>().AsSingle();
        }

        if (RegisterRoomTemplates)
        {
            RoomTemplates.RegisterAll(Container.Resolve<TemplateLibrary>());
        }
    }
}
