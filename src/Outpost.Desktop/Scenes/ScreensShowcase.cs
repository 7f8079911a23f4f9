using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Sdk.Startup;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Settings;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Village;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// Once the game plays and its sounds are loaded, puts the outpost where the chosen screen has something to show (a
/// few rooms built, some resources short, the heating on) and opens that screen the way a player would reach it, by
/// selecting its room.
/// </summary>
internal sealed class ScreensShowcase : Component
{
    private GameplayStateMachine? _states;
    private IRoomSelectionService? _selection;
    private IScreenService? _screens;
    private IRoomRegistry? _rooms;
    private IUpgradeService? _upgrades;
    private IWallet? _wallet;
    private IWorkerAssignmentService? _assignments;
    private IHeatService? _heat;
    private SoundEffectContainer? _sounds;
    private IManagerService? _managers;
    private IResourceConfig? _resources;
    private ISubFacilityUpgradeService? _groups;
    private IFeatureProgressionService? _features;
    private TaskButton? _taskButton;
    private bool _done;

    public ShowcasedScreen Screen { get; set; }

    [Inject]
    public void Construct(GameplayStateMachine states, IRoomSelectionService selection, IScreenService screens, IRoomRegistry rooms, IUpgradeService upgrades, IWallet wallet, IWorkerAssignmentService assignments, IManagerService managers, IResourceConfig resources, ISubFacilityUpgradeService groups)
    {
        _groups = groups;
        _resources = resources;
        _managers = managers;
        _assignments = assignments;
        _states = states;
        _selection = selection;
        _screens = screens;
        _rooms = rooms;
        _upgrades = upgrades;
        _wallet = wallet;
    }

    /// <summary>What the showcase waits for (the sounds) and the heating it turns on.</summary>
    [Inject]
    public void ConstructWaits(IHeatService heat, SoundEffectContainer sounds)
    {
        _heat = heat;
        _sounds = sounds;
    }

    /// <summary>What the task screen's showcase opens the quest line with.</summary>
    [Inject]
    public void ConstructQuests(IFeatureProgressionService features, TaskButton taskButton)
    {
        _features = features;
        _taskButton = taskButton;
    }

    protected override void Update()
    {
        // The game state loads its sounds as it is entered, and the analytics come up beside it; what the showcase
        // does plays the one and reports to the other.
        if (_done || _states?.CurrentState is not GameState game || !SoundsLoaded(game) || !AnalyticsReady || _selection is null || _screens is null)
        {
            return;
        }

        _done = true;
        _screens.Show<TopElementsView>();
        switch (Screen)
        {
            case ShowcasedScreen.Build:
                Build("chainsaw_room");
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                break;
            case ShowcasedScreen.Heat:
                _heat?.SetHeatingMode(HeatingMode.Base);
                _selection.Select(RoomConstants.FURNACE_ROOM_ID);
                break;
            case ShowcasedScreen.RoomStats or ShowcasedScreen.UpgradeTab:
                BuildKitchen();
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                if (Screen == ShowcasedScreen.UpgradeTab)
                {
                    _screens.Get<RoomStatScreenView>().OnUpgradeToggle();
                }

                break;
            case ShowcasedScreen.UpgradeTabHeld:
                BuildKitchen();
                if (_rooms?.GetRoom(RoomConstants.KITCHEN_ROOM_ID) is { } kitchen)
                {
                    _groups?.RestoreGroup(kitchen, "tables", new Dictionary<string, int> { ["tables_1"] = 1, ["tables_2"] = 1, ["tables_3"] = 1 }, 3);
                }

                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                _screens.Get<RoomStatScreenView>().OnUpgradeToggle();
                break;
            case ShowcasedScreen.RoomManager:
                BuildKitchen();
                _managers?.OpenManager(RoomConstants.KITCHEN_ROOM_ID);
                _managers?.LevelUp(RoomConstants.KITCHEN_ROOM_ID, 2);
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                break;
            case ShowcasedScreen.RoomBeds:
                BuildKitchen();
                _selection.Select("living_room_1");
                break;
            case ShowcasedScreen.BuildProgress:
                Build("chainsaw_room");
                Build("living_room_1");
                Build(RoomConstants.KITCHEN_ROOM_ID, complete: false);
                _wallet?.Add("diamond", 5);
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                break;
            case ShowcasedScreen.ProgressTab:
                BuildKitchen();
                Build(RoomConstants.KITCHEN_ROOM_ID, complete: false);
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                _screens.Get<RoomStatScreenView>().OnUpgradeToggle();
                break;
            case ShowcasedScreen.Clock:
                _screens.Get<TopElementsView>().ClockButton?.Open();
                break;
            case ShowcasedScreen.RoomGain:
                BuildKitchen();
                break;
            case ShowcasedScreen.RewardRows:
                if (_resources is not null)
                {
                    RewardRowsShowcase.Build(GameObject, _resources);
                }

                break;
            case ShowcasedScreen.Tasks:
                Build("chainsaw_room");
                _features?.SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, true);
                _taskButton?.OpenTaskScreen();
                break;
            case ShowcasedScreen.Settings:
                _screens.Show(_screens.Get<SettingsScreenView>());
                break;
            default:
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                break;
        }
    }

    // Ready, or the start-up sequence has ended without it (then nothing will bring it up).
    private static bool AnalyticsReady => FirebaseCore.IsInitialized || AppInitializer.instance?.LastResult is not null;

    private bool SoundsLoaded(GameState game)
    {
        foreach (var sound in _sounds?.GetAllSounds() ?? [])
        {
            if (sound is not null && sound.RuntimeKeyIsValid() && !game.AudioClipRegistry.IsLoaded(sound))
            {
                return false;
            }
        }

        return true;
    }

    private void BuildKitchen()
    {
        Build("chainsaw_room");
        Build("living_room_1");
        Build(RoomConstants.KITCHEN_ROOM_ID);
        _assignments?.TryAssignWorker(RoomConstants.KITCHEN_ROOM_ID);
        _wallet?.Add("diamond", 5);
    }

    private void Build(string roomId, bool complete = true)
    {
        if (_rooms?.GetRoom(roomId) is not { } room || _upgrades is null || _wallet is null || room.GetNextUpgradeConfig() is not { } next)
        {
            return;
        }

        foreach (var cost in next.UpgradeCosts)
        {
            _wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
        }

        _upgrades.StartUpgrade(room);
        if (complete)
        {
            _upgrades.InstantComplete(room.IdentityId);
        }
    }
}
