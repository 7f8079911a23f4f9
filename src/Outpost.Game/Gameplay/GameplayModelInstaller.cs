using Outpost.Engine.Composition;
using Outpost.Game.Core.Pointer;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Placement;
using Outpost.Game.World.Selection;
using Outpost.Game.World.Village;

namespace Outpost.Game.Gameplay;

/// <summary>
/// The gameplay model's composition root: forty-two shared instances in a fixed order, the outpost's shared model
/// in its groups. Binding a class to all its interfaces also binds the container's entry points it implements, and the
/// container initialises them in this order, so the room registry, the upgrade service and the worker assignment
/// service are ready before the village.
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
        OutpostModelBindings.BindEconomy(Container, createFurnaceServiceAtOnce: false);
        Container.BindInterfacesTo(Required(RewardFlyTargetRegistry).GetType()).FromInstance(RewardFlyTargetRegistry!).AsSingle();
        Container.BindInterfacesTo(Required(RewardFlyService).GetType()).FromInstance(RewardFlyService!).AsSingle();
        OutpostModelBindings.BindFactoriesAndUpgrades(Container);
        Container.Bind<ITutorialSaveService>().To<TutorialSaveService>().AsSingle();
        OutpostModelBindings.BindVillageSaves(Container);
        Container.BindInterfacesTo<SelectData>().AsSingle();
        Container.Bind<IRoomSelectionService>().To<RoomSelectionService>().AsSingle();
        Container.BindInterfacesTo<WorkerMovementService>().AsSingle();
        Container.BindInterfacesTo<WorkerPlacementService>().AsSingle();
        Container.BindInterfacesTo<WorkerStatusService>().AsSingle();
        Container.Bind<IPreBuildHoursService>().To<PreBuildHoursService>().AsSingle();
        OutpostModelBindings.BindVillageAndRewards(Container);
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
