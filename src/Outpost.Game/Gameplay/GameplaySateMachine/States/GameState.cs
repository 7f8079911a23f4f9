/*
 * Connects the game's services to one another while the main game is being played, mostly through
 * event handlers. Enter subscribes the handlers, loads the sounds, brings the HUD into line with
 * the unlocked features and starts the offers; Exit removes the handlers, and Tick drives the time
 * scheduler in between. Selecting a room fans out to sound, light and a screen chosen from the
 * room's state, and deselecting takes these back. Room ids are resolved through the room registry
 * first, and the room's instance id then finds its visual. Finished quest chapters pass through
 * FeatureUnlocks before their rewards are paid into the wallet.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using System.Numerics;
using Outpost.Engine.Tasks;
using Outpost.Game.Ads;
using Outpost.Game.Core.Resources;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.Analytics;
using Outpost.Game.Gameplay.Analytics.Events;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.Gameplay.Audio.Registries;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Input;
using Outpost.Game.Gameplay.RemoteValues;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.StoreRating;
using Outpost.Game.Gameplay.Timing;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Gameplay.VisualEffects;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Events;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.UI.Events;
using Outpost.Game.UI.Heating;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Escape;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Village;

namespace Outpost.Game.Gameplay.GameplaySateMachine.States;

/// <summary>
/// The state in which the outpost is played. While current it reacts to room selection (sound, light, the room's
/// screen), plays interface sounds, shows the HUD buttons the unlocked features allow, unlocks features after
/// tutorials and quest chapters, pays chapter rewards, logs analytics, handles the back button, leads to the shop
/// and crew states, and runs the advertisement offers. The offers and the unlocks are collaborators of their own
/// (<see cref="Outpost.Game.Gameplay.GameplaySateMachine.States.AdOffers"/>, <see cref="Outpost.Game.Gameplay.GameplaySateMachine.States.FeatureUnlocks"/>); the steps of entering stay here, in order. It is the one state that advances the time scheduler, so
/// its timers count main-game time only. Every subscription made on entering is removed on leaving.
/// </summary>
public sealed class GameState : IState, ITickableState
{
    public const string SnowfighterUnlockLevelKey = "rc_snowfighter_unlock_level";
    /// <summary>
    /// Forwards the value held by AdOffers, so the key is defined in one place; the tutorial ids
    /// and the warning time below are forwarded in the same way.
    /// </summary>
    public const string AdsSettingsKey = AdOffers.AdsSettingsKey;
    public const string IntroDialogueId = "intro";
    public const string KitchenAssignWorkerTutorialId = FeatureUnlocks.KitchenAssignWorkerTutorialId;
    public const string CrewButtonTutorialId = FeatureUnlocks.CrewButtonTutorialId;
    public const float InterstitialWarningSeconds = AdOffers.InterstitialWarningSeconds;
    /// <summary>
    /// Used when the remote configuration has no value for SnowfighterUnlockLevelKey.
    /// </summary>
    private const int DefaultSnowfighterUnlockLevel = 10;

    private readonly IRoomVisualRegistry _roomVisualRegistry;
    private readonly IRoomSelectionService _roomSelectionService;
    private readonly IScreenSpaceAudioService _screenSpaceAudioService;
    private readonly IEventService _eventService;
    private readonly IRoomRegistry _roomRegistry;
    private readonly SoundEffectContainer _sounds;
    private readonly IWorldSpaceAudioService _worldSpaceAudioService;
    private readonly IResourceLoader _resourceLoader;
    private readonly IUpgradeService _upgradeService;
    private readonly IVisualEffectsService _visualEffectsService;
    private readonly TaskButton _taskButton;
    private readonly ShopButtonWidget _shopButton;
    private readonly GameplayStateMachine _stateMachine;
    private readonly IFeatureProgressionService _featureService;
    private readonly CrewButtonWidget _crewButton;
    private readonly IQuestProgressService _questProgressService;
    private readonly IWallet _wallet;
    private readonly IRemoteConfigService _remoteConfigService;
    private readonly EscapeVehicleView _escapeVehicleView;
    private readonly IAnalyticsService _analyticsService;
    private readonly IRewardFlyService _rewardFlyService;
    private readonly ITimeScheduler _timeScheduler;
    private readonly IMainQuestLineConfig _mainQuestLineConfig;
    private readonly IStoreRateService _storeRateService;
    private readonly IDialogueSystem _dialogueSystem;
    private readonly IScreenService _screenService;
    private readonly IInputService _inputService;
    /// <summary>
    /// Built here rather than injected. Handlers pass it a reference from _sounds and get back the
    /// clip to play.
    /// </summary>
    private readonly AudioClipRegistry _audioClipRegistry;
    private readonly AdOffers _adOffers;
    private readonly FeatureUnlocks _featureUnlocks;

    public GameState(
        IRoomVisualRegistry roomVisualRegistry,
        IRoomSelectionService roomSelectionService,
        IScreenSpaceAudioService screenSpaceAudioService,
        IEventService eventService,
        IRoomRegistry roomRegistry,
        SoundEffectContainer soundEffectContainer,
        IWorldSpaceAudioService worldSpaceAudioService,
        IResourceLoader resourceLoader,
        IUpgradeService upgradeService,
        IVisualEffectsService visualEffectsService,
        TaskButton taskButton,
        ShopButtonWidget shopButton,
        GameplayStateMachine stateMachine,
        IFeatureProgressionService featureService,
        CrewButtonWidget crewButton,
        IQuestProgressService questProgressService,
        IWallet wallet,
        IRemoteConfigService remoteConfigService,
        EscapeVehicleView escapeVehicleView,
        IAnalyticsService analyticsService,
        IRewardFlyService rewardFlyService,
        ITimeScheduler timeScheduler,
        IMainQuestLineConfig mainQuestLineConfig,
        IStoreRateService storeRateService,
        IDialogueSystem dialogueSystem,
        IScreenService screenService,
        IInputService inputService,
        AdOffers adOffers,
        FeatureUnlocks featureUnlocks)
    {
        _roomVisualRegistry = roomVisualRegistry ?? throw new ArgumentNullException(nameof(roomVisualRegistry));
        _roomSelectionService = roomSelectionService ?? throw new ArgumentNullException(nameof(roomSelectionService));
        _screenSpaceAudioService = screenSpaceAudioService ?? throw new ArgumentNullException(nameof(screenSpaceAudioService));
        _eventService = eventService ?? throw new ArgumentNullException(nameof(eventService));
        _roomRegistry = roomRegistry ?? throw new ArgumentNullException(nameof(roomRegistry));
        _sounds = soundEffectContainer ?? throw new ArgumentNullException(nameof(soundEffectContainer));
        _worldSpaceAudioService = worldSpaceAudioService ?? throw new ArgumentNullException(nameof(worldSpaceAudioService));
        _resourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
        _upgradeService = upgradeService ?? throw new ArgumentNullException(nameof(upgradeService));
        _visualEffectsService = visualEffectsService ?? throw new ArgumentNullException(nameof(visualEffectsService));
        _taskButton = taskButton ?? throw new ArgumentNullException(nameof(taskButton));
        _shopButton = shopButton ?? throw new ArgumentNullException(nameof(shopButton));
        _stateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
        _featureService = featureService ?? throw new ArgumentNullException(nameof(featureService));
        _crewButton = crewButton ?? throw new ArgumentNullException(nameof(crewButton));
        _questProgressService = questProgressService ?? throw new ArgumentNullException(nameof(questProgressService));
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _remoteConfigService = remoteConfigService ?? throw new ArgumentNullException(nameof(remoteConfigService));
        _escapeVehicleView = escapeVehicleView ?? throw new ArgumentNullException(nameof(escapeVehicleView));
        _analyticsService = analyticsService ?? throw new ArgumentNullException(nameof(analyticsService));
        _rewardFlyService = rewardFlyService ?? throw new ArgumentNullException(nameof(rewardFlyService));
        _timeScheduler = timeScheduler ?? throw new ArgumentNullException(nameof(timeScheduler));
        _mainQuestLineConfig = mainQuestLineConfig ?? throw new ArgumentNullException(nameof(mainQuestLineConfig));
        _storeRateService = storeRateService ?? throw new ArgumentNullException(nameof(storeRateService));
        _dialogueSystem = dialogueSystem ?? throw new ArgumentNullException(nameof(dialogueSystem));
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _inputService = inputService ?? throw new ArgumentNullException(nameof(inputService));
        _adOffers = adOffers ?? throw new ArgumentNullException(nameof(adOffers));
        _featureUnlocks = featureUnlocks ?? throw new ArgumentNullException(nameof(featureUnlocks));
        // Must come after _sounds and _resourceLoader are assigned, since it takes the fields and
        // not the parameters.
        _audioClipRegistry = new AudioClipRegistry(_sounds, _resourceLoader);
    }

    /// <summary>The advertisement offers this state runs.</summary>
    public AdOffers AdOffers => _adOffers;

    /// <summary>The feature unlocks this state applies and the HUD buttons they show.</summary>
    public FeatureUnlocks FeatureUnlocks => _featureUnlocks;

    public AudioClipRegistry AudioClipRegistry => _audioClipRegistry;

    /// <summary>
    /// Each subscription here needs its counterpart in Exit. A second Enter without an Exit between
    /// would attach the handlers twice, so a finished chapter, for example, would pay its rewards
    /// twice.
    /// </summary>
    public void Enter()
    {
        _roomVisualRegistry.OnRegistered += OnRoomVisualRegistered;
        _roomSelectionService.OnRoomSelect += OnRoomSelect;
        _roomSelectionService.OnRoomDeselect += OnRoomDeselect;
        _upgradeService.OnBeginUpgrade += OnBeginUpgrade;
        _upgradeService.OnEndUpgrade += OnEndUpgrade;

        _eventService.Subscribe<ScreenShowEvent>(OnScreenShow);
        _eventService.Subscribe<ScreenHideEvent>(OnScreenHide);
        _eventService.Subscribe<ButtonClickEvent>(OnButtonClick);
        _eventService.Subscribe<UpgradeFailedEvent>(OnUpgradeFailed);
        _eventService.Subscribe<RoomUpgradeCompleteEvent>(OnRoomUpgradeComplete);
        _eventService.Subscribe<TutorialCompletedEvent>(OnTutorialCompleted);

        _audioClipRegistry.LoadSounds();

        _shopButton.OnClick += OnShopButtonClick;
        // The Show calls read the unlocks as they stand now, including those made while another
        // state was current, when FeatureUnlocks was not listening. Start covers the unlocks that
        // come later, and only those play the task button's animation.
        _featureUnlocks.ShowShopButton();
        _featureUnlocks.Start();
        _featureUnlocks.ShowQuestButtons();
        _crewButton.OnClick += OnCrewButtonClick;
        _featureUnlocks.ShowCrewButton();

        // Has no counterpart in Exit, so it is called again on each return from the shop or the
        // crew screen and has to bear being repeated. The rewarded offer below is different: Exit
        // stops it.
        _adOffers.SetUpInterstitials();

        _questProgressService.OnTaskBegin += OnTaskBegin;
        _questProgressService.OnTaskClaimed += OnTaskClaimed;
        _questProgressService.OnQuestChapterCompleted += OnQuestChapterCompleted;

        _adOffers.StartRewardedOffer();

        // Read again at each entry, so a remote value that has changed takes effect the next time
        // this state is entered.
        _escapeVehicleView.SetUlockLevel(_remoteConfigService.GetOrDefault(SnowfighterUnlockLevelKey, DefaultSnowfighterUnlockLevel));
        // Asked at each entry once onboarding is done, not just the first time; how often the
        // player really sees a prompt is left to the service.
        if (_featureService.IsFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID))
        {
            _storeRateService.Show();
        }

        // Covers a player who finished the intro earlier, for whom no completion event will come.
        // For a new player the view waits for OnDialogueCompleted.
        if (_dialogueSystem.IsDialogueCompleted(IntroDialogueId))
        {
            _screenService.Show<TopElementsView>();
        }

        _dialogueSystem.OnDialogueCompleted += OnDialogueCompleted;
        _inputService.OnBackButtonPressed += OnBackButtonPressed;
    }

    /// <summary>
    /// Nothing is scheduled forward while another state is current: a timer with 20 seconds left
    /// when the shop opens still has 20 seconds left on return.
    /// </summary>
    public void Tick(float deltaTime) => _timeScheduler.Tick(deltaTime);

    /// <summary>Undoes every subscription of <see cref="Enter"/> and hides the task button; timers and ad switches stay.</summary>
    public void Exit()
    {
        _roomVisualRegistry.OnRegistered -= OnRoomVisualRegistered;
        _roomSelectionService.OnRoomSelect -= OnRoomSelect;
        _roomSelectionService.OnRoomDeselect -= OnRoomDeselect;
        _upgradeService.OnBeginUpgrade -= OnBeginUpgrade;
        _upgradeService.OnEndUpgrade -= OnEndUpgrade;

        _eventService.Unsubscribe<ScreenShowEvent>(OnScreenShow);
        _eventService.Unsubscribe<ScreenHideEvent>(OnScreenHide);
        _eventService.Unsubscribe<ButtonClickEvent>(OnButtonClick);
        _eventService.Unsubscribe<UpgradeFailedEvent>(OnUpgradeFailed);
        _eventService.Unsubscribe<RoomUpgradeCompleteEvent>(OnRoomUpgradeComplete);
        _eventService.Unsubscribe<TutorialCompletedEvent>(OnTutorialCompleted);

        _shopButton.OnClick -= OnShopButtonClick;
        _featureUnlocks.Stop();
        _crewButton.OnClick -= OnCrewButtonClick;
        _questProgressService.OnTaskBegin -= OnTaskBegin;
        _questProgressService.OnTaskClaimed -= OnTaskClaimed;
        _questProgressService.OnQuestChapterCompleted -= OnQuestChapterCompleted;
        _adOffers.StopRewardedOffer();
        _dialogueSystem.OnDialogueCompleted -= OnDialogueCompleted;
        _inputService.OnBackButtonPressed -= OnBackButtonPressed;
        // Enter shows the button again through ShowQuestButtons if the quests are unlocked. The
        // shop, crew and settings buttons are not hidden here.
        _taskButton.SetVisible(false);
    }

    private void OnRoomVisualRegistered(string roomId, IRoomVisual view)
    {
        // Only reports a visual without day and night settings; the registration itself goes
        // ahead, and SetRoomLight copes with the missing view later.
        if (view.GetDayNightView() is null)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} does not contain view {1}", view.Name, view.GetType().Name));
        }
    }

    private void OnRoomSelect(string roomId)
    {
        _screenSpaceAudioService.PlaySound(_audioClipRegistry.GetAudioClip(_sounds.RoomSelect));
        // Started without waiting, so the light and the screen do not depend on how long the
        // ambience takes to load.
        PlayAmbienceAsync(roomId).Forget(this);
        SetRoomLight(roomId, forced: true);
        ShowRoomScreen(roomId);
    }

    private void OnRoomDeselect(string roomId)
    {
        // An empty id means no room was left, so nothing is stopped and no screen is closed.
        if (string.IsNullOrEmpty(roomId))
        {
            return;
        }

        _worldSpaceAudioService.Stop();
        SetRoomLight(roomId, forced: false);
        // Closes the highest screen, whichever it is, on the assumption that it is the one
        // ShowRoomScreen opened for this room.
        _screenService.CloseHighest();
    }

    private async Task PlayAmbienceAsync(string roomId)
    {
        if (_roomRegistry.GetRoom(roomId) is not { } room)
        {
            return;
        }

        // The room's own ambience is only heard from level 1 on. A kitchen at level 0 gets the
        // default one, as does a built room whose type is not listed or whose config is null.
        var reference = room.CurrentLevel > 0
            ? room.RoomConfig?.RoomType switch
            {
                RoomType.LivingRoom => _sounds.LivingRoomAmbience,
                RoomType.Kitchen => _sounds.KitchenAmbience,
                RoomType.Chainsaw => _sounds.ChainsawAmbience,
                RoomType.Orangery => _sounds.OrangeryAmbience,
                _ => _sounds.DefaultAmbience,
            }
            : _sounds.DefaultAmbience;
        // Checked before loading, so a sound left unset in the container means no ambience rather
        // than a failed load.
        if (reference is null || !reference.RuntimeKeyIsValid())
        {
            return;
        }

        // Resumes on the captured context, because what follows works with the scene. The visual
        // is looked up only after the load, so a room whose visual is not registered by then gets
        // no sound.
        var clip = await _resourceLoader.LoadAsync<SoundHandle>(reference).ConfigureAwait(true);
        if (clip.IsValid && _roomVisualRegistry.GetByInstanceId(room.InstanceId) is { } view)
        {
            _worldSpaceAudioService.PlaySoundAt(clip, view.InsidePoint);
        }
    }

    /// <summary>
    /// Passing true holds the light on for the selected room and false gives it back to the day and
    /// night view. An unknown room or one without a visual is passed over silently; a visual
    /// without day and night settings is logged.
    /// </summary>
    private void SetRoomLight(string roomId, bool forced)
    {
        if (_roomRegistry.GetRoom(roomId) is not { } room || _roomVisualRegistry.GetByInstanceId(room.InstanceId) is not { } view)
        {
            return;
        }

        if (view.GetDayNightView() is { } dayNight)
        {
            dayNight.SetLightForced(forced);
        }
        else
        {
            Log.Warning(room.Name + " does not contain view day night settings");
        }
    }

    private void ShowRoomScreen(string roomId)
    {
        // Runs before the room is looked up, so the previous room's screen does not stay beneath
        // the new one. For an unknown id a screen is therefore closed and none is opened.
        _screenService.CloseHighest();
        if (_roomRegistry.GetRoom(roomId) is not { } room)
        {
            return;
        }

        var state = room.RoomData.RoomState;
        var isFurnace = string.Equals(room.IdentityId, RoomConstants.FURNACE_ROOM_ID, StringComparison.Ordinal);
        // The pattern covers both states, so this reads as neither Locked nor Unlockable, and
        // level not 0, and not the furnace. The furnace never counts as built, whatever its level,
        // because it has a screen of its own.
        var built = state is not RoomState.Locked and not RoomState.Unlockable && room.CurrentLevel != 0 && !isFurnace;
        // Upgrading is tested before the furnace, so the order of the branches matters. A level 3
        // kitchen being upgraded keeps its stat screen, while a level 0 room or the furnace shows
        // the build progress; the furnace gets the heat screen only when it is not upgrading.
        if (state == RoomState.Upgrading)
        {
            if (built)
            {
                _screenService.Show<RoomStatScreenView>();
            }
            else
            {
                _screenService.Show<BuildProgressScreenView>();
            }
        }
        else if (isFurnace)
        {
            _screenService.Show<HeatScreenView>();
        }
        else if (built)
        {
            _screenService.Show<RoomStatScreenView>();
        }
        else
        {
            // Reached by rooms that are locked, unlockable or still at level 0 with no work under
            // way.
            _screenService.Show<BuildScreenView>();
        }
    }

    private void OnScreenShow(ScreenShowEvent e) => PlayClip(_sounds.Show);

    private void OnScreenHide(ScreenHideEvent e) => PlayClip(_sounds.Hide);

    /// <summary>
    /// Types without a sound of their own fall back to the plain click, so a new button type is
    /// audible without a change here.
    /// </summary>
    private void OnButtonClick(ButtonClickEvent e) => PlayClip(e.Type switch
    {
        EventType.Upgrade => _sounds.RoomUpgrade,
        EventType.HeatOn => _sounds.HeatPowerOn,
        EventType.HeatOff => _sounds.HeatPowerOff,
        EventType.Disabled => _sounds.Disabled,
        _ => _sounds.Click,
    });

    private void OnUpgradeFailed(UpgradeFailedEvent e)
    {
        var clip = _audioClipRegistry.GetAudioClip(_sounds.UpgradeFailed);
        _adOffers.OfferLowestResource();
        _screenSpaceAudioService.PlaySound(clip);
    }

    private void OnBeginUpgrade(IUpgradable upgradable)
    {
        // Other upgradables than rooms stay silent. The construction sound is also skipped if the
        // registry has not loaded it yet, a check the other interface sounds do without.
        if (upgradable is IRoom && _audioClipRegistry.IsLoaded(_sounds.RoomConstruction))
        {
            PlayClip(_sounds.RoomConstruction);
        }
    }

    private void OnEndUpgrade(IUpgradable upgradable)
    {
        if (upgradable is not IRoom room)
        {
            return;
        }

        _analyticsService.LogEvent(new RoomUpgradeAnalyticsEvent(room.InstanceId, room.CurrentLevel));
        // Only the end of the selected room's upgrade deselects, so work finishing elsewhere does
        // not close the screen the player is using. With nothing selected the value matches no id
        // and the selection is left alone. Deselecting runs OnRoomDeselect, which also stops the
        // ambience and releases the light.
        if (string.Equals(_roomSelectionService.SelectedRoomId.Value, upgradable.IdentityId, StringComparison.Ordinal))
        {
            _roomSelectionService.Deselect();
        }
    }

    private void OnRoomUpgradeComplete(RoomUpgradeCompleteEvent e)
    {
        // The effect needs a position and so a registered visual; the sound below plays with or
        // without one.
        if (e.Room is { } room && _roomVisualRegistry.GetByInstanceId(room.InstanceId) is { } view)
        {
            _visualEffectsService.PlayUpgradeEffect(view.InsidePoint);
        }

        PlayClip(_sounds.RoomUpgradeComplete);
    }

    private void OnTutorialCompleted(TutorialCompletedEvent e) => _featureUnlocks.OnTutorialCompleted(e.TutorialId);

    private void OnShopButtonClick() => _stateMachine.Enter<ShopState>();

    private void OnCrewButtonClick(object? sender, EventArgs e) => _stateMachine.Enter<CrewState>();

    private void OnTaskBegin(string taskId) => _analyticsService.LogEvent(new StartTaskAnalyticsEvent(taskId));

    /// <summary>
    /// Completion is logged when the task's reward is claimed, so a task that is done but unclaimed
    /// does not appear as completed in the analytics.
    /// </summary>
    private void OnTaskClaimed(string taskId) => _analyticsService.LogEvent(new CompleteTaskAnalyticsEvent(taskId));

    private void OnQuestChapterCompleted(int chapterIndex)
    {
        // Comes before the checks below, which can return early: the first chapter unlocks the
        // shop even if the quest line is missing and no reward can be paid.
        _featureUnlocks.OnQuestChapterCompleted(chapterIndex);
        // Only the first quest line pays rewards here, and the chapter index counts within it. An
        // empty list gives null instead of an index exception.
        var questLine = _mainQuestLineConfig.QuestLines.Count > 0 ? _mainQuestLineConfig.QuestLines[0] : null;
        if (questLine is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} does not contain quest line", chapterIndex));
            return;
        }

        // With 5 quests the valid indexes are 0 to 4; an index of 5 or -1 is logged and pays
        // nothing.
        if (chapterIndex < 0 || chapterIndex >= questLine.Quests.Count)
        {
            Log.Error($"The main quest line has no chapter {chapterIndex}: no reward is paid.");
            return;
        }

        foreach (var reward in questLine.Quests[chapterIndex].QuestReward.Rewards)
        {
            // The flight from the task button is only for show and is not awaited. The wallet is
            // credited straight after it starts, so the player has the reward even if the flight
            // fails or the state is left, and the empty token means that leaving does not cancel
            // the flight.
            _rewardFlyService.FlyRewardAsync(reward, _taskButton.WorldPosition, CancellationToken.None).Forget(this);
            _wallet.Add(reward.RewardId, reward.Amount);
        }
    }

    /// <summary>
    /// The id is not looked at, so the end of whichever dialogue shows the top elements.
    /// </summary>
    private void OnDialogueCompleted(string dialogueId) => _screenService.Show<TopElementsView>();

    private void OnBackButtonPressed()
    {
        // Deselecting already closes the room's screen through OnRoomDeselect. Calling
        // CloseHighest as well would take a second screen away with one press, so it is kept for
        // when no room is selected.
        if (_roomSelectionService.Selected)
        {
            _roomSelectionService.Deselect();
        }
        else
        {
            _screenService.CloseHighest();
        }
    }

    private void PlayClip(AssetReference? reference) => _screenSpaceAudioService.PlaySound(_audioClipRegistry.GetAudioClip(reference));
}
