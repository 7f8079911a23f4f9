using Outpost.Engine.Injection;
using Outpost.Engine.Timing;
using Outpost.Game.Ads;
using Outpost.Game.Core.AdaptivePerformance;
using Outpost.Game.Core.Delays;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.SplashScreen;
using Outpost.Engine.UI.DebugOptions;
using Outpost.Game.DevTools.Cheats;
using Outpost.Game.Gameplay.Analytics;
using Outpost.Game.Gameplay.Analytics.Events;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Gameplay.RemoteValues;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Sdk.RemoteConfig;

namespace Outpost.Game.Gameplay.GameplaySateMachine.PlayerLoop;

/// <summary>
/// Starts the game once the main scene's services exist and drives the gameplay state machine every frame. The
/// start-up restores the feature flags, counters, wallet and quest progress, applies the remote values other
/// services need before play, wires advertisement completions into the counters and analytics, and enters the
/// loading state with the scene key "Main".
/// </summary>
/// <remarks>
/// The namespace keeps the spelling "GameplaySateMachine" so that it does not collide with the machine's class name.
/// </remarks>
public sealed class GameEntryPoint : IInitializable, ITickable, IFixedTickable, ILateTickable, IDisposable
{
    public const string MainSceneKey = "Main";
    public const string FeatureSaveKey = "feature";
    public const string MonetizationSaveKey = "monetization";
    public const string DrillCostHeatKey = "rc_drill_cost_heat";
    public const string DrillCostExtraHeatKey = "rc_drill_cost_extra_heat";
    public const string InitialValuesKey = "rc_initial_values";
    public const string TimePeriodsKey = "rc_time_periods";

    private const int TargetFrameRate = 60;
    private const int DefaultDrillCostHeat = 1;
    private const int DefaultDrillCostExtraHeat = 3;
    private const float DefaultTimePeriods = 1f;

    // The clock's speeds a remote value may set: from a hundredth of the normal speed to a hundred times it.
    private const float MinTimePeriods = 0.01f;
    private const float MaxTimePeriods = 100f;

    private readonly GameplayStateMachine _gameplayStateMachine;
    private readonly ICheatsFactory _cheatsFactory;
    private readonly IFeatureProgressionService _featureProgressionService;
    private readonly ISaveService _saveService;
    private readonly IDelayService _delayService;
    private readonly IAdaptivePerformanceService _performanceService;
    private readonly ISplashScreenService _splashScreenService;
    private readonly IRemoteConfigService _remoteConfigService;
    private readonly IHeatService _heatService;
    private readonly IWallet _wallet;
    private readonly ITimeModel _timeModel;
    private readonly IQuestProgressService _questProgressService;
    private readonly IEventService _eventService;
    private readonly IAdsService _adsService;
    private readonly IAnalyticsService _analyticsService;
    private QuestProgressionData? _questProgressSaveData;
    private MonetizationSaveData? _monetizationSaveData;
    private ITime? _time;
    private DebugOptionsPanel? _debugOptionsPanel;

    public GameEntryPoint(
        GameplayStateMachine gameplayStateMachine,
        ICheatsFactory cheatsFactory,
        IFeatureProgressionService featureProgressionService,
        ISaveService saveService,
        IDelayService delayService,
        IAdaptivePerformanceService performanceService,
        ISplashScreenService splashScreenService,
        IRemoteConfigService remoteConfigService,
        IHeatService heatService,
        IWallet wallet,
        ITimeModel timeModel,
        IQuestProgressService questProgressService,
        IEventService eventService,
        IAdsService adsService,
        IAnalyticsService analyticsService)
    {
        _gameplayStateMachine = gameplayStateMachine ?? throw new ArgumentNullException(nameof(gameplayStateMachine));
        _cheatsFactory = cheatsFactory ?? throw new ArgumentNullException(nameof(cheatsFactory));
        _featureProgressionService = featureProgressionService ?? throw new ArgumentNullException(nameof(featureProgressionService));
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        _delayService = delayService ?? throw new ArgumentNullException(nameof(delayService));
        _performanceService = performanceService ?? throw new ArgumentNullException(nameof(performanceService));
        _splashScreenService = splashScreenService ?? throw new ArgumentNullException(nameof(splashScreenService));
        _remoteConfigService = remoteConfigService ?? throw new ArgumentNullException(nameof(remoteConfigService));
        _heatService = heatService ?? throw new ArgumentNullException(nameof(heatService));
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _timeModel = timeModel ?? throw new ArgumentNullException(nameof(timeModel));
        _questProgressService = questProgressService ?? throw new ArgumentNullException(nameof(questProgressService));
        _eventService = eventService ?? throw new ArgumentNullException(nameof(eventService));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _analyticsService = analyticsService ?? throw new ArgumentNullException(nameof(analyticsService));
    }

    /// <summary>The counters loaded at start-up; null before <see cref="Initialize"/>.</summary>
    public MonetizationSaveData? MonetizationSaveData => _monetizationSaveData;

    /// <summary>
    /// The engine pieces: the frame clock and the platform's debug panel. They come apart from the gameplay
    /// collaborators because they are the engine's, not the game's.
    /// </summary>
    [Inject]
    public void ConstructEngine(ITime time, DebugOptionsPanel debugOptionsPanel)
    {
        _time = time;
        _debugOptionsPanel = debugOptionsPanel;
    }

    public void Initialize()
    {
        // Restore before subscribing, so restoring flags never triggers a save of them.
        var featureSave = _saveService.Load<FeatureSaveData>(FeatureSaveKey);
        foreach (var (featureId, unlocked) in featureSave.FeatureState)
        {
            _featureProgressionService.SetFeatureUnlocked(featureId, unlocked);
        }

        _featureProgressionService.OnFeatureUnlocked += OnFeatureUnlockHandler;

        // A cleared flag is saved at once too: waiting for the next unlock would bring it back after a restart.
        _featureProgressionService.OnFeatureLocked += OnFeatureUnlockHandler;
        InitCheats();
        if (_time is not null)
        {
            _time.TargetFrameRate = TargetFrameRate;
        }

        _delayService.Initialize();
        _performanceService.Initialize();
        _splashScreenService.ShowScreen(force: false);
        _splashScreenService.HideScreen(force: false);

        _heatService.SetHeatMultipliers(
            _remoteConfigService.GetOrDefault(DrillCostHeatKey, DefaultDrillCostHeat),
            _remoteConfigService.GetOrDefault(DrillCostExtraHeatKey, DefaultDrillCostExtraHeat));

        _monetizationSaveData = _saveService.Load<MonetizationSaveData>(MonetizationSaveKey);
        _monetizationSaveData.OnBecameDirty += OnMonetizationDataBecameDirtyHandler;
        if (_wallet.HasSave())
        {
            _wallet.RestoreFromSave();
        }
        else
        {
            _wallet.Init(_remoteConfigService.GetDictionaryOrEmpty<int>(InitialValuesKey));
            _monetizationSaveData.SetInstallDate(DateTime.Now);
        }

        _timeModel.SetTimeScale(_remoteConfigService.GetInRangeOrDefault(TimePeriodsKey, DefaultTimePeriods, MinTimePeriods, MaxTimePeriods));

        _questProgressSaveData = _saveService.Load<QuestProgressionData>(QuestProgressionData.SaveKey);
        _questProgressService.Init(_questProgressSaveData);
        _questProgressSaveData.OnBecameDirty += OnQuestSaveDataBecameDirtyHandler;

        _adsService.OnRewardedAdComplete += OnRewardedAdCompleteHandler;
        _adsService.OnInterstitialAdComplete += OnInterstitialAdShowEventHandler;
        _eventService.Subscribe<AdChestClaimedEvent>(OnAdChestClaimedEventHandler);
        _eventService.Subscribe<RoomBuildSkipEvent>(OnRoomBuildSkipEventHandler);
        _eventService.Subscribe<OfflineIncomeAdClaimedEvent>(OnOfflineIncomeAdClaimedEventHandler);

        _gameplayStateMachine.Initialize();
        _gameplayStateMachine.Enter<LoadingSceneApplicationState, string>(MainSceneKey);
    }

    public void Tick() => _gameplayStateMachine.Tick(_time?.DeltaTime ?? 0f);

    public void FixedTick() => _gameplayStateMachine.FixedTick(_time?.FixedDeltaTime ?? 0f);

    public void LateTick()
    {
    }

    /// <summary>
    /// Leaves the feature-unlock handler and the counters' own handler attached: the counters are the entry point's
    /// and go with it, and the feature service ends with the same scene. Nothing is exited or saved here.
    /// </summary>
    public void Dispose()
    {
        if (_questProgressSaveData is not null)
        {
            _questProgressSaveData.OnBecameDirty -= OnQuestSaveDataBecameDirtyHandler;
        }

        _adsService.OnRewardedAdComplete -= OnRewardedAdCompleteHandler;
        _adsService.OnInterstitialAdComplete -= OnInterstitialAdShowEventHandler;
        _eventService.Unsubscribe<AdChestClaimedEvent>(OnAdChestClaimedEventHandler);
        _eventService.Unsubscribe<RoomBuildSkipEvent>(OnRoomBuildSkipEventHandler);
        _eventService.Unsubscribe<OfflineIncomeAdClaimedEvent>(OnOfflineIncomeAdClaimedEventHandler);
    }

    private void InitCheats()
    {
        if (_debugOptionsPanel is null)
        {
            return;
        }

        foreach (var container in _cheatsFactory.GetCheatOptionsContainers())
        {
            _debugOptionsPanel.AddOptionContainer(container);
        }

        _debugOptionsPanel.Init();
    }

    private void OnFeatureUnlockHandler(string featureId)
    {
        var flags = _featureProgressionService.GetUnlockedFeatures();
        var save = _saveService.Load<FeatureSaveData>(FeatureSaveKey);
        foreach (var (id, unlocked) in flags)
        {
            save.SetFeatureState(id, unlocked);
        }

        _saveService.Save(FeatureSaveKey, save);
    }

    private void OnQuestSaveDataBecameDirtyHandler(object? sender, EventArgs e)
    {
        if (sender is QuestProgressionData data)
        {
            _saveService.Save(QuestProgressionData.SaveKey, data);
        }
    }

    private void OnMonetizationDataBecameDirtyHandler(object? sender, EventArgs e)
    {
        if (sender is MonetizationSaveData data)
        {
            _saveService.Save(MonetizationSaveKey, data);
        }
    }

    private void OnInterstitialAdShowEventHandler(bool completed)
    {
        if (!completed || _monetizationSaveData is null)
        {
            return;
        }

        _monetizationSaveData.SetInterstitialAdsWatched();
        _analyticsService.LogEvent(new InterstitialAdShowAnalyticsEvent(_monetizationSaveData.TotalInterstitialAdsWatched));
    }

    private void OnRewardedAdCompleteHandler(bool completed)
    {
        if (!completed || _monetizationSaveData is null)
        {
            return;
        }

        _monetizationSaveData.SetRewardedAdsWatched();
        _analyticsService.LogEvent(new RewardedAdShowAnalyticsEvent(_monetizationSaveData));
    }

    private void OnAdChestClaimedEventHandler(AdChestClaimedEvent e) => Count(m => m.SetFreeChestClaimed());

    private void OnRoomBuildSkipEventHandler(RoomBuildSkipEvent e) => Count(m => m.SetBuildSkipped());

    private void OnOfflineIncomeAdClaimedEventHandler(OfflineIncomeAdClaimedEvent e) => Count(m => m.SetReturnResourceClaimed());

    // The counter changes (and is saved through its became-dirty handler) before the event is built, so the event
    // carries the count including this advertisement.
    private void Count(Action<MonetizationSaveData> bump)
    {
        if (_monetizationSaveData is null)
        {
            return;
        }

        bump(_monetizationSaveData);
        _analyticsService.LogEvent(new RewardedAdShowAnalyticsEvent(_monetizationSaveData));
    }
}
