using Outpost.Engine.Composition;
using Outpost.Game.Core.Pointer;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Factory;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Placement;
using Outpost.Game.World.Selection;
using Outpost.Game.World.Village;
using VillageModel = Outpost.Game.Rooms.Village.Village;

namespace Outpost.Game.Gameplay;

/// <summary>
/// The gameplay model's composition root: forty-two shared instances in a fixed order. Binding a class to all its
/// interfaces also binds the container's entry points it implements, and the container initialises them in this
/// order, so the room registry, the upgrade service and the worker assignment service are ready before the village.
/// </summary>
public sealed class GameplayModelInstaller : MonoInstaller
{
    /// <summary>The scene's reward fly targets (scene data).</summary>
    public RewardFlyTargetRegistry? RewardFlyTargetRegistry { get; set; }

    /// <summary>The scene's reward flights (scene data).</summary>
    public RewardFlyService? RewardFlyService { get; set; }

    /// <summary>The scene's cutscene player (scene data).</summary>
    public CutsceneController? CutsceneController { get; set; }

    public override void InstallBindings()
    {
        Container.BindInterfacesTo<RoomRegistry>().AsSingle();
        Container.BindInterfacesTo<FurnaceService>().AsSingle();
        Container.BindInterfacesTo<PrerequisiteContext>().AsSingle();
        Container.BindInterfacesTo<PrerequisiteActionContext>().AsSingle();
        Container.BindInterfacesTo<WalletSaveService>().AsSingle();
        Container.BindInterfacesTo<Wallet>().AsSingle();
        Container.BindInterfacesTo<HeatService>().AsSingle();
        Container.BindInterfacesTo(Required(RewardFlyTargetRegistry).GetType()).FromInstance(RewardFlyTargetRegistry!).AsSingle();
        Container.BindInterfacesTo(Required(RewardFlyService).GetType()).FromInstance(RewardFlyService!).AsSingle();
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
        Container.Bind<ITutorialSaveService>().To<TutorialSaveService>().AsSingle();
        Container.Bind<IVillageSaveService>().To<VillageSaveService>().AsSingle();
        Container.Bind<IRoomUnlockService>().To<RoomUnlockService>().AsSingle();
        Container.BindInterfacesTo<SelectData>().AsSingle();
        Container.Bind<IRoomSelectionService>().To<RoomSelectionService>().AsSingle();
        Container.BindInterfacesTo<WorkerMovementService>().AsSingle();
        Container.BindInterfacesTo<WorkerPlacementService>().AsSingle();
        Container.BindInterfacesTo<WorkerStatusService>().AsSingle();
        Container.Bind<IPreBuildHoursService>().To<PreBuildHoursService>().AsSingle();
        Container.BindInterfacesAndSelfTo<WorkerAssignmentService>().AsSingle();
        Container.BindInterfacesTo<VillageModel>().AsSingle();
        Container.Bind<IWorkerModelRegistry>().To<WorkerModelRegistry>().AsSingle();
        Container.Bind<IStatModifierService>().To<StatModifierService>().AsSingle();
        Container.Bind<IRewardHandler>().To<ResourceRewardHandler>().AsSingle();
        Container.Bind<IRewardService>().To<RewardService>().AsSingle();
        Container.BindInterfacesTo<OverUIService>().AsSingle();
        Container.Bind<IDialogueSaveService>().To<DialogueSaveService>().AsSingle();
        Container.BindInterfacesTo<DialogueSystem>().AsSingle();
        Container.BindInterfacesTo<DialoguePrerequisiteWatcher>().AsSingle();
        Container.Bind<ICutsceneController>().FromInstance(Required(CutsceneController)).AsSingle();
        Container.Bind<ICutscenesSaveService>().To<CutscenesSaveService>().AsSingle();
        Container.BindInterfacesTo<CutsceneStarter>().AsSingle();
        Container.BindInterfacesTo<FreezeManager>().AsSingle();
    }

    private T Required<T>(T? sceneInstance)
        where T : class => sceneInstance ?? throw new InvalidOperationException($"{nameof(GameplayModelInstaller)} has no {typeof(T).Name}: the scene must set it.");
}
