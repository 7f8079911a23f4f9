/*
 * Waits inside the running game until play has begun, then stages one chosen screen and opens it.
 * Update polls until the game state, its sounds and the analytics are ready, runs the switch on
 * Screen once, and from then on only calls HoldGains. The Build helpers pay for and start real
 * upgrades through the game's services, so the screens show true state. The shop screens are
 * handed on to a ShopShowcase component, which carries on after the state changes.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Progression.Shop.Chest;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Sdk.Startup;
using Outpost.Game.UI.RoomHud;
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
    /// <summary>
    /// The injected services are nullable because the Construct methods fill them after creation.
    /// Update waits for the states, the selection and the screens; the others are checked where
    /// they are used, and a missing one skips its step.
    /// </summary>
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
    private ITimeService? _wallClock;
    private ITime? _time;
    private IResourceAnimGetService? _popups;
    /// <summary>
    /// Found on the first successful search and kept, so the scene is not searched for every
    /// pop-up.
    /// </summary>
    private ResourceUIElement? _gainCounter;
    /// <summary>
    /// Unscaled time before which no new pop-up is played; it starts at zero, so the first one is
    /// not delayed.
    /// </summary>
    private double _nextGain;
    private IFeatureProgressionService? _features;
    private TaskButton? _taskButton;
    private ChestPresentationEnvironmentView? _stage;
    /// <summary>
    /// Set once the screen has been staged; later updates only keep the gain pop-ups going.
    /// </summary>
    private bool _done;

    /// <summary>
    /// Must be set before the first Update that finds the game ready, since the choice is acted on
    /// once.
    /// </summary>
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

    /// <summary>The clock running upgrades are measured on, and the gain pop-ups the kitchen shows.</summary>
    [Inject]
    public void ConstructHolds(ITimeService wallClock, IResourceAnimGetService popups, ITime time)
    {
        _wallClock = wallClock;
        _popups = popups;
        _time = time;
    }

    /// <summary>What the task screen's showcase opens the quest line with.</summary>
    [Inject]
    public void ConstructQuests(IFeatureProgressionService features, TaskButton taskButton)
    {
        _features = features;
        _taskButton = taskButton;
    }

    /// <summary>The chest opening's stage the shop's showcases watch.</summary>
    [Inject]
    public void ConstructShop(ChestPresentationEnvironmentView stage) => _stage = stage;

    protected override void Update()
    {
        if (_done)
        {
            HoldGains();
            return;
        }

        // The game state loads its sounds as it is entered, and the analytics come up beside it; what the showcase
        // does plays the one and reports to the other.
        if (_states?.CurrentState is not GameState game || !SoundsLoaded(game) || !AnalyticsReady || _selection is null || _screens is null)
        {
            return;
        }

        // Set before the work, so the staging is not repeated in later frames, which would build
        // further upgrades and add more resources.
        _done = true;
        _screens.Show<TopElementsView>();
        switch (Screen)
        {
            // Only the chainsaw room is built, so the kitchen is selected while its first upgrade
            // is still to be bought.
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
                // The three tables are restored before the room is selected, so the screen opens
                // on a group that already has its levels.
                if (_rooms?.GetRoom(RoomConstants.KITCHEN_ROOM_ID) is { } kitchen)
                {
                    _groups?.RestoreGroup(kitchen, "tables", new Dictionary<string, int> { ["tables_1"] = 1, ["tables_2"] = 1, ["tables_3"] = 1 }, 3);
                }

                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                _screens.Get<RoomStatScreenView>().OnUpgradeToggle();
                break;
            case ShowcasedScreen.RoomManager:
                BuildKitchen();
                // The manager is opened before being levelled up, and both come before the
                // selection so that the screen opens on the result.
                _managers?.OpenManager(RoomConstants.KITCHEN_ROOM_ID);
                _managers?.LevelUp(RoomConstants.KITCHEN_ROOM_ID, 2);
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                break;
            case ShowcasedScreen.RoomBeds:
                BuildKitchen();
                // BuildKitchen has also built this living room, so it is selected as a finished
                // room.
                _selection.Select("living_room_1");
                break;
            case ShowcasedScreen.BuildProgress:
                Build("chainsaw_room");
                Build("living_room_1");
                // The kitchen's upgrade is started but not completed, because ShowPartway needs a
                // running one to move the clock along.
                Build(RoomConstants.KITCHEN_ROOM_ID, complete: false);
                ShowPartway(RoomConstants.KITCHEN_ROOM_ID);
                _wallet?.Add("diamond", 5);
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                break;
            case ShowcasedScreen.ProgressTab:
                BuildKitchen();
                // BuildKitchen has completed one kitchen upgrade; this second call starts the
                // following one and leaves it running, so the room is both built and upgrading.
                Build(RoomConstants.KITCHEN_ROOM_ID, complete: false);
                ShowPartway(RoomConstants.KITCHEN_ROOM_ID);
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                _screens.Get<RoomStatScreenView>().OnUpgradeToggle();
                break;
            case ShowcasedScreen.Clock:
                _screens.Get<TopElementsView>().ClockButton?.Open();
                break;
            case ShowcasedScreen.RoomGain:
                // Nothing is selected here: the pop-ups come from HoldGains, starting with the
                // next Update.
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
                // The quest feature is unlocked first, as a fresh game may not have reached it
                // when the task screen is opened.
                _features?.SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, true);
                _taskButton?.OpenTaskScreen();
                break;
            // The five shop screens share this set-up. The driver gets its properties before the
            // shop state is entered, and does nothing until it sees that state; Screen tells it
            // which moment to show.
            case ShowcasedScreen.Shop or ShowcasedScreen.ShopChest or ShowcasedScreen.ShopSupply or ShowcasedScreen.ShopLid or ShowcasedScreen.ShopCards:
                if (Screen == ShowcasedScreen.ShopSupply)
                {
                    BuildKitchen();
                }

                _wallet?.Add("diamond", 40);
                var driver = GameObject.AddComponent<ShopShowcase>();
                driver.Screen = Screen;
                driver.States = _states;
                driver.Screens = _screens;
                driver.Stage = _stage;
                _states?.Enter<ShopState>();
                break;
            case ShowcasedScreen.Crew:
                Build("chainsaw_room");
                _managers?.OpenManager(RoomConstants.CHAINSAW_ROOM_ID);
                _states?.Enter<CrewState>();
                break;
            case ShowcasedScreen.Settings:
                _screens.Show(_screens.Get<SettingsScreenView>());
                break;
            // Other values select the kitchen without building anything.
            default:
                _selection.Select(RoomConstants.KITCHEN_ROOM_ID);
                break;
        }
    }

    // Ready, or the start-up sequence has ended without it (then nothing will bring it up).
    private static bool AnalyticsReady => FirebaseCore.IsInitialized || AppInitializer.instance?.LastResult is not null;

    /// <summary>
    /// Tells whether the sounds that can load have done so. Null entries and those without a valid
    /// key are passed over, since waiting for them could hold the showcase up for good; with no
    /// container the list is empty and the answer is true.
    /// </summary>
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

    // The upgrade just started is shown some way along: the showcase's wall clock stands still after this.
    private void ShowPartway(string roomId)
    {
        if (_wallClock is ShowcaseWallClock clock && _rooms?.GetRoom(roomId) is { } room && _upgrades is not null
            && _upgrades.TryGetActiveUpgrade(room.IdentityId, out var running))
        {
            // Two fifths of the full duration: an upgrade of 100 seconds moves the clock on by 40.
            clock.Advance((running.TargetTime - running.StartTime) * 2 / 5);
        }
    }

    // A paid cycle's pop-up lasts under a second and the kitchen's worker pays every few: the showcase keeps one
    // over the kitchen's counter all the time, with the amount a cycle pays.
    private void HoldGains()
    {
        if (Screen != ShowcasedScreen.RoomGain || _popups is null || _time is null || _time.UnscaledTime < _nextGain)
        {
            return;
        }

        // Moved on before the counter is looked up, so a failed search is retried half a second
        // later and not every frame. Unscaled time keeps the rhythm independent of the time scale.
        _nextGain = _time.UnscaledTime + 0.5;
        _gainCounter ??= FindKitchenCounter();
        var kitchen = _rooms?.GetRoom(RoomConstants.KITCHEN_ROOM_ID);
        if (_gainCounter is { ProgressAnchor: { } anchor, TargetResource: { } resource } && kitchen is not null)
        {
            // The amount falls back to 1 when the stat is missing. The cast drops the fraction and
            // the maximum keeps at least 1, so 2.9 shows 2 and 0.4 shows 1.
            var paid = kitchen.Stats.FirstOrDefault(s => s.StatId == "work_value")?.Value.Value ?? 1f;
            _popups.Play(resource, Math.Max(1, (int)paid), anchor.Position);
        }
    }

    /// <summary>
    /// Returns the first kitchen counter that has both an anchor and a resource, the two things
    /// HoldGains needs; a counter lacking either would otherwise be cached and never show a pop-up.
    /// Null means none exists yet, and the caller searches again.
    /// </summary>
    private ResourceUIElement? FindKitchenCounter()
    {
        foreach (var counter in GameObject.Manager.FindAll<ResourceUIElement>())
        {
            if (counter.RoomVisual?.RoomId == RoomConstants.KITCHEN_ROOM_ID && counter.ProgressAnchor is not null && counter.TargetResource is not null)
            {
                return counter;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the three rooms one upgrade further each, then puts a worker in the kitchen and adds
    /// five diamonds. The worker comes last because the kitchen has to be built first.
    /// </summary>
    private void BuildKitchen()
    {
        Build("chainsaw_room");
        Build("living_room_1");
        Build(RoomConstants.KITCHEN_ROOM_ID);
        _assignments?.TryAssignWorker(RoomConstants.KITCHEN_ROOM_ID);
        _wallet?.Add("diamond", 5);
    }

    /// <summary>
    /// Buys the room's next upgrade, one level per call. It returns silently when a service or the
    /// room is missing, or when no further upgrade is configured.
    /// </summary>
    private void Build(string roomId, bool complete = true)
    {
        if (_rooms?.GetRoom(roomId) is not { } room || _upgrades is null || _wallet is null || room.GetNextUpgradeConfig() is not { } next)
        {
            return;
        }

        // The wallet is credited with exactly the upgrade's costs, so starting it does not depend
        // on what the player holds.
        foreach (var cost in next.UpgradeCosts)
        {
            _wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
        }

        _upgrades.StartUpgrade(room);
        if (complete)
        {
            // Upgrades are looked up by the room's IdentityId, not by the roomId passed in.
            _upgrades.InstantComplete(room.IdentityId);
        }
    }
}
