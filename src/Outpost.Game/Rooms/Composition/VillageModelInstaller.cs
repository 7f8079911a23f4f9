using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Templates;
using VillageModel = Outpost.Game.Rooms.Village.Village;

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
        // Initialisation runs in binding order: the registry is emptied, saved upgrades are loaded and the assignment
        // service listens before the village builds rooms and announces workers.
        Container.BindInterfacesTo<RoomRegistry>().AsSingle();

        // Created at once, so it hears the furnace register while the village builds.
        Container.BindInterfacesTo<FurnaceService>().AsSingle().NonLazy();
        Container.BindInterfacesTo<PrerequisiteContext>().AsSingle();
        Container.BindInterfacesTo<PrerequisiteActionContext>().AsSingle();
        Container.BindInterfacesTo<WalletSaveService>().AsSingle();
        Container.BindInterfacesTo<Wallet>().AsSingle();
        Container.BindInterfacesTo<HeatService>().AsSingle();
        Container.BindInterfacesTo<RoomFactory>().AsSingle();
        Container.BindInterfacesTo<StatFactory>().AsSingle();
        Container.BindInterfacesTo<SubFacilityFactory>().AsSingle();
        Container.BindInterfacesTo<WorkPlaceFactory>().AsSingle();
        Container.BindInterfacesTo<WorkerFactory>().AsSingle();
        Container.BindInterfacesTo<UpgradeSaveService>().AsSingle();
        Container.BindInterfacesTo<UpgradeService>().AsSingle();
        Container.Bind<ISubFacilityUpgradeService>().To<SubFacilityUpgradeService>().AsSingle();
        Container.Bind<IManagerFactory>().To<ManagerFactory>().AsSingle();
        Container.Bind<IManagerService>().To<ManagerService>().AsSingle();
        Container.Bind<IVillageSaveService>().To<VillageSaveService>().AsSingle();
        Container.Bind<IRoomUnlockService>().To<RoomUnlockService>().AsSingle();
        Container.BindInterfacesTo<WorkerStatusService>().AsSingle();
        Container.BindInterfacesAndSelfTo<WorkerAssignmentService>().AsSingle();
        Container.BindInterfacesTo<VillageModel>().AsSingle();
        Container.Bind<IWorkerModelRegistry>().To<WorkerModelRegistry>().AsSingle();
        Container.Bind<IStatModifierService>().To<StatModifierService>().AsSingle();
        Container.Bind<IRewardHandler>().To<ResourceRewardHandler>().AsSingle();
        Container.Bind<IRewardService>().To<RewardService>().AsSingle();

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
