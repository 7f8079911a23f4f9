/*
 * Gives conditions their view of the game's services through one container. Each property goes
 * through Get, which asks for the service by its interface and turns a missing binding into null,
 * so a condition can report itself unmet instead of failing. Two reads of a property are two
 * lookups, so take the service into a local before testing and using it.
 */
using Outpost.Engine.Injection;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Village;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Resolves every service from the container on each read, so nothing is cached and late bindings are seen.</summary>
public sealed class PrerequisiteContext : IRoomsPrerequisiteContext
{
    /// <summary>
    /// The container passed in decides which bindings the conditions can see.
    /// </summary>
    private readonly DiContainer _container;

    public PrerequisiteContext(DiContainer container)
    {
        _container = container;
    }

    public IFurnaceService? FurnaceService => Get<IFurnaceService>();

    public IRoomRegistry? RoomRegistry => Get<IRoomRegistry>();

    public IRoomSelectionService? RoomSelectionService => Get<IRoomSelectionService>();

    public IWallet? Wallet => Get<IWallet>();

    public ITimeModel? TimeModel => Get<ITimeModel>();

    public IManagerService? ManagerService => Get<IManagerService>();

    public ISubFacilityUpgradeService? SubFacilityUpgradeService => Get<ISubFacilityUpgradeService>();

    public IWorkerAssignmentService? WorkerAssignmentService => Get<IWorkerAssignmentService>();

    public IFeatureProgressionService? FeatureProgressionService => Get<IFeatureProgressionService>();

    public IScreenService? ScreenService => Get<IScreenService>();

    /// <summary>
    /// When this is null, the comparison in HeatingOnPrerequisite is null &gt; 0, which is false,
    /// so heating counts as off.
    /// </summary>
    public IHeatService? HeatService => Get<IHeatService>();

    /// <summary>
    /// TutorialService is itself injected with a prerequisite context; resolving it on read keeps
    /// this constructor from needing it first.
    /// </summary>
    public ITutorialService? TutorialService => Get<ITutorialService>();

    public IDialogueSystem? DialogueSystem => Get<IDialogueSystem>();

    public ICutsceneController? CutsceneController => Get<ICutsceneController>();

    private T? Get<T>()
        where T : class => _container.TryResolve<T>(out var value) ? value : null;
}
