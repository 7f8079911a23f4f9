using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Conditions;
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
using VillageModel = Outpost.Game.Rooms.Village.Village;

namespace Outpost.Game.Gameplay;

/// <summary>
/// The outpost's model that every scene with a village shares (rooms, village, economy, upgrades and workers, each
/// one shared instance), in four groups. The container initialises entry points in binding order, so a scene binds
/// the groups in this order: the room registry is emptied, saved upgrades are loaded and the assignment service
/// listens before the village builds rooms and announces workers. A scene may bind its own services between groups.
/// </summary>
public static class OutpostModelBindings
{
    /// <summary>The room registry, the furnace, the prerequisite contexts, the wallet and the heat.</summary>
    /// <param name="container">The scene's container.</param>
    /// <param name="createFurnaceServiceAtOnce">
    /// Creates the furnace service with the scene, so it hears the furnace register while the village builds even
    /// where nothing else asks for it first.
    /// </param>
    public static void BindEconomy(DiContainer container, bool createFurnaceServiceAtOnce)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesTo<RoomRegistry>().AsSingle();
        var furnace = container.BindInterfacesTo<FurnaceService>().AsSingle();
        if (createFurnaceServiceAtOnce)
        {
            furnace.NonLazy();
        }

        container.BindInterfacesTo<PrerequisiteContext>().AsSingle();
        container.BindInterfacesTo<PrerequisiteActionContext>().AsSingle();
        container.BindInterfacesTo<WalletSaveService>().AsSingle();
        container.BindInterfacesTo<Wallet>().AsSingle();
        container.BindInterfacesTo<HeatService>().AsSingle();
    }

    /// <summary>The factories of rooms, stats, sub-facilities, workplaces and workers; the upgrades; the managers.</summary>
    public static void BindFactoriesAndUpgrades(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesTo<RoomFactory>().AsSingle();
        container.BindInterfacesTo<StatFactory>().AsSingle();
        container.BindInterfacesTo<SubFacilityFactory>().AsSingle();
        container.BindInterfacesTo<WorkPlaceFactory>().AsSingle();
        container.BindInterfacesTo<WorkerFactory>().AsSingle();
        container.BindInterfacesTo<UpgradeSaveService>().AsSingle();
        container.BindInterfacesTo<UpgradeService>().AsSingle();
        container.Bind<ISubFacilityUpgradeService>().To<SubFacilityUpgradeService>().AsSingle();
        container.Bind<IManagerFactory>().To<ManagerFactory>().AsSingle();
        container.Bind<IManagerService>().To<ManagerService>().AsSingle();
    }

    /// <summary>The village's save and the room unlocks.</summary>
    public static void BindVillageSaves(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IVillageSaveService>().To<VillageSaveService>().AsSingle();
        container.Bind<IRoomUnlockService>().To<RoomUnlockService>().AsSingle();
    }

    /// <summary>The worker assignments, the village itself, the worker registry, the stat modifiers and the rewards.</summary>
    public static void BindVillageAndRewards(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<WorkerAssignmentService>().AsSingle();
        container.BindInterfacesTo<VillageModel>().AsSingle();
        container.Bind<IWorkerModelRegistry>().To<WorkerModelRegistry>().AsSingle();
        container.Bind<IStatModifierService>().To<StatModifierService>().AsSingle();
        container.Bind<IRewardHandler>().To<ResourceRewardHandler>().AsSingle();
        container.Bind<IRewardService>().To<RewardService>().AsSingle();
    }
}
