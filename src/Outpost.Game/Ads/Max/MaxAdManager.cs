/*
 * Drives the mediation SDK through three advertisement formats, with a setup state for each and a
 * load state for the two full-window ones. Init stores its arguments and starts the SDK, whose
 * answer runs StagedStartAsync; that sets up the formats in turn, subscribing handlers and asking
 * for a first load. From then on SDK callbacks move the load states and start the next load. A
 * full-window show stores the caller's callback, and a later SDK event takes it out and answers
 * it. A show call that comes before its format's setup runs that setup and reports that nothing
 * was shown.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.Mediation;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Ads.Max;

/// <summary>
/// The mediation network for one banner, one interstitial and one rewarded unit. Once the SDK has started it sets up
/// the banner at once, interstitials 3 s later and rewarded advertisements 2 s after that; it keeps one of each
/// loaded, loads the next after every show, retries failed loads after 2, 4, 8, 16 and then 32 s, mutes the game
/// around full-window advertisements and forwards every revenue callback. Its variants replace the virtual steps.
/// </summary>
public class MaxAdManager
{
    private const string Name = "MaxAdManager";

    /// <summary>
    /// The caller's answer for the interstitial on screen; null when no show is waiting.
    /// CompleteInterstitial takes it out.
    /// </summary>
    private Action<bool>? _interstitialShown;
    private Action<RewardedAdResult>? _rewardedAdCallback;
    /// <summary>
    /// Set by the reward event and cleared at the start of a show, so the hidden handler can tell a
    /// watched advertisement from a cancelled one.
    /// </summary>
    private bool _isRewarded;
    /// <summary>
    /// Failed banner loads in a row. A successful load or DestroyBanner sets it back to 0, which
    /// makes the next retry wait short again.
    /// </summary>
    private int _retryAttemptBanner;
    private int _retryAttemptInterstitial;
    private int _retryAttemptRewarded;
    /// <summary>
    /// True from a successful load until a failed one or DestroyBanner. TryShowBanner relies on it,
    /// because the banner's setup state becomes Initialized before anything has loaded.
    /// </summary>
    private bool _isBannerAdLoaded;
    private Action? _stagedStart;

    public event Action? Initialized;

    public event Action? BannerAdInitialized;

    public event Action? BannerAdLoaded;

    public event Action? BannerAdLoadFailed;

    public event Action? BannerAdShown;

    public event Action? BannerAdDestroyed;

    public event Action? BannerAdClicked;

    public event Action? RewardedAdLoaded;

    public event Action<string, MediationAdInfo>? AdRevenuePaid;

    /// <summary>
    /// Follows the show and hide calls made here, not a report from the SDK.
    /// </summary>
    public bool IsBannerAdVisible { get; private set; }

    public InitState InitializationState => SdkInitializationState;

    public string BannerAdUnitIdForAmazon => BannerAdUnitId;

    public string RewardedAdUnitIdForAmazon => RewardedAdUnitId;

    public virtual string InterstitialAdUnitIdForAmazon => InterstitialAdUnitId;

    /// <summary>
    /// Failures since the last successful load. MaxAdManagerNefta replaces the failure handler that
    /// counts them, so there it stays 0 and the counts are in its AdRequest objects.
    /// </summary>
    public int InterstitialRetryAttempts => _retryAttemptInterstitial;

    public int RewardedRetryAttempts => _retryAttemptRewarded;

    /// <summary>
    /// Goes from NotInitialized to Initializing in Init and to Initialized in StagedStartAsync; an
    /// exception while starting puts it back to NotInitialized.
    /// </summary>
    protected InitState SdkInitializationState { get; set; }

    protected InitState BannerInitializationState { get; set; }

    protected InitState InterstitialInitializationState { get; set; }

    protected InitState RewardedInitializationState { get; set; }

    /// <summary>
    /// Runs NotLoaded, Loading, Loaded and back to NotLoaded once the advertisement is dismissed or
    /// fails to display. It stays Loading through the wait after a failed load, so no second load
    /// starts meanwhile.
    /// </summary>
    protected LoadState InterstitialLoadState { get; set; }

    protected LoadState RewardedLoadState { get; set; }

    protected Action<bool>? AudioMuteStateSetter { get; set; }

    protected MediationBannerPosition StoredBannerPosition { get; set; }

    protected Color? StoredBannerBackgroundColor { get; set; }

    protected bool InitializeBannerView { get; set; }

    protected bool InitializeInterstitialAd { get; set; }

    /// <summary>
    /// Read from the settings at each use. Missing settings give an empty id, and the methods here
    /// treat an empty id as a format that can't be set up, loaded or shown.
    /// </summary>
    protected static string BannerAdUnitId => AbstractAdManager.ADManagerSettings?.MaxBannerAdUnitId ?? string.Empty;

    protected static string InterstitialAdUnitId => AbstractAdManager.ADManagerSettings?.MaxInterstitialAdUnitId ?? string.Empty;

    protected static string RewardedAdUnitId => AbstractAdManager.ADManagerSettings?.MaxRewardedAdUnitId ?? string.Empty;

    public virtual void Init(MediationBannerPosition bannerPosition, bool initializeBannerView, bool initializeInterstitialAd, Color? bannerBackgroundColor, Action<bool>? audioMuteStateSetter, bool cmpDoNotSell)
    {
        // A second call while the SDK is starting or running does nothing, so the stored arguments
        // and the subscription stay those of the first.
        if (SdkInitializationState != InitState.NotInitialized || AdBlockHelper.IsAdTypeBlocked("applovin", "all", 0))
        {
            return;
        }

        SdkInitializationState = InitState.Initializing;
        StoreStartArguments(bannerPosition, initializeBannerView, initializeInterstitialAd, bannerBackgroundColor, audioMuteStateSetter);
        // Subscribed before InitializeSdk, so the answer can't arrive without a listener.
        MediationCallbacks.OnSdkInitializedEvent += OnSdkInitialized;
        try
        {
            // Consent goes in before the start, so the SDK doesn't begin without the player's
            // answer.
            PassConsent(cmpDoNotSell);
            MediationSdk.InitializeSdk();
        }
        catch (Exception error)
        {
            CorvelLoggingCollector.LogSdkInitFailure("max", error.Message);
            // Back to NotInitialized, so that show calls keep refusing and the guard above accepts
            // another Init.
            SdkInitializationState = InitState.NotInitialized;
        }
    }

    /// <summary>
    /// Returns true only when the banner was told to show. A false result isn't queued: loading a
    /// banner raises BannerAdLoaded but doesn't show it, so the caller has to call again.
    /// </summary>
    public bool TryShowBanner()
    {
        if (SdkInitializationState != InitState.Initialized)
        {
            Log.Info(string.Format("{0} --> {1}() --> {2}!", Name, "TryShowBanner", SdkInitializationState));
            return false;
        }

        if (BannerAdUnitId.Length == 0)
        {
            Log.Info(Name + " --> TryShowBanner() --> MaxBannerAdUnitId is : " + BannerAdUnitId + "!");
            return false;
        }

        // Reached when the banner was destroyed or its staged setup hasn't run. Creating it only
        // starts a load, hence false even when the setup succeeds.
        if (BannerInitializationState == InitState.NotInitialized)
        {
            InitializeBannerAds(StoredBannerPosition, StoredBannerBackgroundColor);
            return false;
        }

        if (_isBannerAdLoaded)
        {
            IsBannerAdVisible = true;
            MediationSdk.ShowBanner(BannerAdUnitId);
            BannerAdShown?.Invoke();
            return true;
        }

        Log.Info(Name + " --> TryShowBanner() --> Not loaded!");
        return false;
    }

    /// <summary>
    /// Leaves the banner created and its loaded flag set, so TryShowBanner can bring it back
    /// without a new load.
    /// </summary>
    public void HideBanner()
    {
        if (IsBannerAdVisible)
        {
            MediationSdk.HideBanner(BannerAdUnitId);
            IsBannerAdVisible = false;
        }
    }

    /// <summary>
    /// Undoes InitializeBannerAds. The handlers must come off here, because the next setup adds
    /// them again and each event would otherwise be handled twice.
    /// </summary>
    public void DestroyBanner()
    {
        _retryAttemptBanner = 0;
        _isBannerAdLoaded = false;
        IsBannerAdVisible = false;
        MediationCallbacks.Banner.OnAdLoadedEvent -= OnBannerLoadedEvent;
        MediationCallbacks.Banner.OnAdLoadFailedEvent -= OnBannerAdLoadFailedEvent;
        MediationCallbacks.Banner.OnAdClickedEvent -= OnBannerAdClickedEvent;
        MediationCallbacks.Banner.OnAdRevenuePaidEvent -= OnAdRevenuePaid;
        MediationSdk.DestroyBanner(BannerAdUnitId);
        // NotInitialized lets a later TryShowBanner build the banner again from the stored
        // position and colour.
        BannerInitializationState = InitState.NotInitialized;
        BannerAdDestroyed?.Invoke();
    }

    /// <summary>
    /// Asks the SDK rather than trusting InterstitialLoadState. The setup state and id are tested
    /// first, so the SDK isn't asked about an empty id.
    /// </summary>
    public virtual bool IsInterstitialReady() =>
        InterstitialInitializationState == InitState.Initialized && InterstitialAdUnitId.Length > 0 && MediationSdk.IsInterstitialReady(InterstitialAdUnitId);

    /// <summary>
    /// Each path that can't show answers false before returning; when a show starts, the answer
    /// comes later from the dismissed or display-failed handler. A null callback throws before any
    /// state changes.
    /// </summary>
    public virtual void ShowInterstitial(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (SdkInitializationState != InitState.Initialized)
        {
            Log.Info("ShowInterstitial() --> Not initialized!");
            onComplete(false);
            return;
        }

        if (InterstitialAdUnitId.Length == 0)
        {
            Log.Info(Name + " --> ShowInterstitial() --> MaxInterstitialAdUnitId is : " + InterstitialAdUnitId + "!");
            onComplete(false);
            return;
        }

        if (InterstitialInitializationState == InitState.NotInitialized)
        {
            // Setup also asks for the first load, which can't be shown yet, so this call still
            // answers false.
            InitializeInterstitialAds();
            onComplete(false);
            return;
        }

        if (IsInterstitialReady())
        {
            ShowInterstitialUnit(InterstitialAdUnitId, onComplete);
            return;
        }

        // Does nothing while a load is running or a retry is waiting, since the load state is then
        // Loading; frequent show calls therefore don't pile up loads.
        LoadInterstitial();
        onComplete(false);
    }

    public virtual bool IsRewardedReady() =>
        RewardedInitializationState == InitState.Initialized && RewardedAdUnitId.Length > 0 && MediationSdk.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>
    /// Answers NotInitialized for a stopped SDK, an empty id or a format set up by this very call,
    /// and NotLoaded when the SDK has nothing ready. Otherwise the result comes from a later SDK
    /// event.
    /// </summary>
    public virtual void ShowRewardedAd(Action<RewardedAdResult> rewardedAdCallback)
    {
        ArgumentNullException.ThrowIfNull(rewardedAdCallback);
        // Cleared before the show: a flag left from an earlier reward would make the hidden
        // handler skip Cancelled and leave this caller without an answer.
        _isRewarded = false;
        if (SdkInitializationState != InitState.Initialized)
        {
            Log.Info(string.Format("{0}() --> {1}!", "ShowRewardedAd", SdkInitializationState));
            rewardedAdCallback(RewardedAdResult.NotInitialized);
            return;
        }

        if (RewardedAdUnitId.Length == 0)
        {
            Log.Info(Name + " --> ShowRewardedAd() --> MaxRewardedAdUnitId is : " + RewardedAdUnitId + "!");
            rewardedAdCallback(RewardedAdResult.NotInitialized);
            return;
        }

        if (RewardedInitializationState == InitState.NotInitialized)
        {
            InitializeRewardedAds();
            rewardedAdCallback(RewardedAdResult.NotInitialized);
            return;
        }

        if (MediationSdk.IsRewardedAdReady(RewardedAdUnitId))
        {
            ShowRewardedUnit(RewardedAdUnitId, rewardedAdCallback);
            return;
        }

        rewardedAdCallback(RewardedAdResult.NotLoaded);
        LoadRewardedAd();
    }

    public void ShowMediationDebugger()
    {
        if (SdkInitializationState == InitState.Initialized)
        {
            MediationSdk.ShowMediationDebugger();
        }
    }

    /// <summary>Drops the SDK subscriptions this manager made (tests build a fresh manager per case).</summary>
    internal void DetachForTests()
    {
        MediationCallbacks.OnSdkInitializedEvent -= OnSdkInitialized;
    }

    /// <summary>
    /// Keeps the arguments because they are used long after Init returns: by the staged setup, by
    /// the mute calls around shows, and by TryShowBanner when it recreates a banner.
    /// </summary>
    protected void StoreStartArguments(MediationBannerPosition bannerPosition, bool initializeBannerView, bool initializeInterstitialAd, Color? bannerBackgroundColor, Action<bool>? audioMuteStateSetter)
    {
        StoredBannerPosition = bannerPosition;
        StoredBannerBackgroundColor = bannerBackgroundColor;
        AudioMuteStateSetter = audioMuteStateSetter;
        InitializeBannerView = initializeBannerView;
        InitializeInterstitialAd = initializeInterstitialAd;
    }

    /// <summary>The player's consent answer and the do-not-sell choice go to the SDK as they stand.</summary>
    protected static void PassConsent(bool cmpDoNotSell)
    {
        MediationSdk.SetHasUserConsent(CorvelGdprManager.HasUserConsent);
        MediationSdk.SetDoNotSell(cmpDoNotSell);
        MediationSdk.SetCreativeDebuggerEnabled(false);
    }

    /// <summary>
    /// Starts a load only from NotLoaded, so callers may call it freely. Event handlers must set
    /// NotLoaded first, or the call returns without loading.
    /// </summary>
    protected virtual void LoadInterstitial()
    {
        if (AdBlockHelper.IsAdTypeBlocked("applovin", "inter", 0))
        {
            return;
        }

        if (InterstitialAdUnitId.Length == 0)
        {
            Log.Info(Name + " --> LoadInterstitial() --> MaxInterstitialAdUnitId is : " + InterstitialAdUnitId + "!");
            return;
        }

        if (InterstitialInitializationState != InitState.Initialized || InterstitialLoadState != LoadState.NotLoaded)
        {
            return;
        }

        InterstitialLoadState = LoadState.Loading;
        MediationSdk.LoadInterstitial(InterstitialAdUnitId);
    }

    protected virtual void OnInterstitialLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        _retryAttemptInterstitial = 0;
        InterstitialLoadState = LoadState.Loaded;
        CorvelLoggingCollector.LogMaxInterstitialLoaded(adUnitId, adInfo, "main");
    }

    /// <summary>
    /// The count goes up before the delay is worked out, so a first failure passes 1 and a third in
    /// a row passes 3.
    /// </summary>
    protected virtual void OnInterstitialLoadFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        CorvelLoggingCollector.LogAdLoadFailure("max", "interstitial", errorInfo.Message);
        _retryAttemptInterstitial++;
        AdRoutines.RunDelayedRealtime(AdRoutines.RetryDelay(_retryAttemptInterstitial, 5), () =>
        {
            // The state is released only now, after the wait. Releasing it at the failure would
            // let a show call load at once and bypass the delay.
            InterstitialLoadState = LoadState.NotLoaded;
            LoadInterstitial();
        });
    }

    /// <summary>
    /// The same rule as for interstitials: only NotLoaded starts a load, so calls during a load or
    /// a retry wait have no effect.
    /// </summary>
    protected virtual void LoadRewardedAd()
    {
        if (AdBlockHelper.IsAdTypeBlocked("applovin", "rewarded", 0))
        {
            return;
        }

        if (RewardedAdUnitId.Length == 0)
        {
            Log.Info(Name + " --> LoadRewardedAd() --> MaxRewardedAdUnitId is : " + RewardedAdUnitId + "!");
            return;
        }

        if (RewardedInitializationState != InitState.Initialized || RewardedLoadState != LoadState.NotLoaded)
        {
            return;
        }

        RewardedLoadState = LoadState.Loading;
        MediationSdk.LoadRewardedAd(RewardedAdUnitId);
    }

    protected virtual void OnRewardedAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        _retryAttemptRewarded = 0;
        RewardedLoadState = LoadState.Loaded;
        RewardedAdLoaded?.Invoke();
        CorvelLoggingCollector.LogMaxRewardedLoaded(adUnitId, adInfo);
    }

    protected virtual void OnRewardedAdFailedToLoadEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        CorvelLoggingCollector.LogAdLoadFailure("max", "rewarded", errorInfo.Message);
        _retryAttemptRewarded++;
        // As with interstitials, the state stays Loading until the delay ends, which keeps other
        // callers from loading earlier.
        AdRoutines.RunDelayedRealtime(AdRoutines.RetryDelay(_retryAttemptRewarded, 5), () =>
        {
            RewardedLoadState = LoadState.NotLoaded;
            LoadRewardedAd();
        });
        // Answers a caller that is still waiting; with no stored callback this does nothing.
        CompleteRewarded(RewardedAdResult.FailedToLoad);
    }

    /// <summary>
    /// Called by the staged start and by TryShowBanner. Whichever comes first does the work, and
    /// the state check turns the other into a no-op, so the handlers are added once.
    /// </summary>
    protected void InitializeBannerAds(MediationBannerPosition position, Color? color)
    {
        if (AdBlockHelper.IsAdTypeBlocked("applovin", "banner", 0))
        {
            return;
        }

        if (BannerAdUnitId.Length == 0)
        {
            Log.Info(Name + " --> InitializeBannerAds() --> MaxBannerAdUnitId is : " + BannerAdUnitId + "!");
            return;
        }

        if (!InitializeBannerView)
        {
            Log.Info(string.Format("{0} --> {1}() --> InitializeBannerView is : {2}", Name, "InitializeBannerAds", false));
            return;
        }

        if (BannerInitializationState != InitState.NotInitialized)
        {
            return;
        }

        BannerInitializationState = InitState.Initializing;
        MediationCallbacks.Banner.OnAdLoadedEvent += OnBannerLoadedEvent;
        MediationCallbacks.Banner.OnAdLoadFailedEvent += OnBannerAdLoadFailedEvent;
        MediationCallbacks.Banner.OnAdClickedEvent += OnBannerAdClickedEvent;
        MediationCallbacks.Banner.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        MediationSdk.CreateBanner(BannerAdUnitId, position);
        MediationSdk.SetBannerBackgroundColor(BannerAdUnitId, color ?? new Color(1, 1, 1, 0));
        MediationSdk.LoadBanner(BannerAdUnitId);
        // Means created and subscribed, not loaded; OnBannerLoadedEvent reports the load.
        BannerInitializationState = InitState.Initialized;
        BannerAdInitialized?.Invoke();
    }

    /// <summary>
    /// Called by the staged start or by an earlier ShowInterstitial; the state check keeps the
    /// second call from subscribing again. When it returns early the state stays NotInitialized, so
    /// a later call tries once more.
    /// </summary>
    protected void InitializeInterstitialAds()
    {
        if (AdBlockHelper.IsAdTypeBlocked("applovin", "inter", 0))
        {
            return;
        }

        if (InterstitialAdUnitId.Length == 0)
        {
            Log.Info(Name + " --> InitializeInterstitialAds() --> MaxInterstitialAdUnitId is : " + InterstitialAdUnitId + "!");
            return;
        }

        if (!InitializeInterstitialAd)
        {
            Log.Info(string.Format("{0} --> {1}() --> InitializeInterstitialAd is : {2}", Name, "InitializeInterstitialAds", false));
            return;
        }

        if (InterstitialInitializationState != InitState.NotInitialized)
        {
            return;
        }

        InterstitialInitializationState = InitState.Initializing;
        var callbacks = MediationCallbacks.Interstitial;
        // The loaded and load-failed handlers are virtual, so a derived manager's overrides
        // receive these events without subscribing themselves.
        callbacks.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        callbacks.OnAdDisplayFailedEvent += OnInterstitialFailedToDisplayEvent;
        callbacks.OnAdHiddenEvent += OnInterstitialDismissedEvent;
        callbacks.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        // Must come before LoadInterstitial, which returns at once unless the state is
        // Initialized.
        InterstitialInitializationState = InitState.Initialized;
        LoadInterstitial();
    }

    protected void InitializeRewardedAds()
    {
        if (AdBlockHelper.IsAdTypeBlocked("applovin", "rewarded", 0))
        {
            return;
        }

        if (RewardedAdUnitId.Length == 0)
        {
            Log.Info(Name + " --> InitializeRewardedAds() --> MaxRewardedAdUnitId is : " + RewardedAdUnitId + "!");
            return;
        }

        if (RewardedInitializationState != InitState.NotInitialized)
        {
            return;
        }

        RewardedInitializationState = InitState.Initializing;
        var callbacks = MediationCallbacks.Rewarded;
        callbacks.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        callbacks.OnAdLoadFailedEvent += OnRewardedAdFailedToLoadEvent;
        callbacks.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        callbacks.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        callbacks.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        callbacks.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        callbacks.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        // Set before the load for the same reason as with interstitials: LoadRewardedAd refuses
        // any other state.
        RewardedInitializationState = InitState.Initialized;
        LoadRewardedAd();
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so derived managers need this method to
    /// raise Initialized.
    /// </summary>
    protected void OnInitialized() => Initialized?.Invoke();

    /// <summary>
    /// One handler for all three formats; the unit id tells listeners which one earned the revenue.
    /// </summary>
    protected void OnAdRevenuePaid(string adUnitId, MediationAdInfo adInfo) => AdRevenuePaid?.Invoke(adUnitId, adInfo);

    protected void RaiseRewardedAdLoaded() => RewardedAdLoaded?.Invoke();

    /// <summary>Shows a ready interstitial unit; the hidden or display-failed callback answers the caller.</summary>
    protected void ShowInterstitialUnit(string unitId, Action<bool> onComplete)
    {
        // Stored and muted before the SDK call, so an event raised during that call finds the
        // callback, and its unmute comes after this mute.
        _interstitialShown = onComplete;
        AudioMuteStateSetter?.Invoke(true);
        MediationSdk.ShowInterstitial(unitId);
    }

    /// <summary>Shows a ready rewarded unit; the reward, hidden or display-failed callback answers the caller.</summary>
    protected void ShowRewardedUnit(string unitId, Action<RewardedAdResult> callback)
    {
        // The sound isn't muted here, unlike for interstitials; OnRewardedAdDisplayedEvent does
        // that once the advertisement is on screen.
        _rewardedAdCallback = callback;
        MediationSdk.ShowRewardedAd(unitId);
    }

    /// <summary>
    /// Lets a derived manager that replaces ShowRewardedAd clear the private flag, which its own
    /// show must do as well.
    /// </summary>
    protected void ResetRewardFlag() => _isRewarded = false;

    protected void CompleteInterstitial(bool shown)
    {
        // The field is emptied before the call. A callback that starts another show can then store
        // a new one without losing it, and a repeated event finds null and answers nobody twice.
        var callback = _interstitialShown;
        _interstitialShown = null;
        callback?.Invoke(shown);
    }

    protected void CompleteRewarded(RewardedAdResult result)
    {
        // Taken out before it is invoked, so the first result wins: after Rewarded, a later result
        // for the same show finds no callback.
        var callback = _rewardedAdCallback;
        _rewardedAdCallback = null;
        callback?.Invoke(result);
    }

    /// <summary>
    /// Queues the start on the dispatcher instead of running it inside the SDK's callback. The
    /// delegate is created once and kept.
    /// </summary>
    private void OnSdkInitialized(MediationSdkConfiguration configuration) => ThreadDispatcher.AddAction(_stagedStart ??= () => _ = StagedStartAsync());

    /// <summary>
    /// Counted from the SDK's answer, the banner is set up at 0 s, interstitials at about 3 s and
    /// rewarded advertisements at about 5 s. A show call in between may set up its format sooner,
    /// and the step here then finds it done and skips it.
    /// </summary>
    private async Task StagedStartAsync()
    {
        // Set before Initialized is raised, so a listener can already call the show methods
        // without being refused.
        SdkInitializationState = InitState.Initialized;
        CorvelLoggingCollector.LogSdkInitSuccess("max");
        OnInitialized();
        InitializeBannerAds(StoredBannerPosition, StoredBannerBackgroundColor);
        await AdRoutines.WaitMilliseconds(3000);
        InitializeInterstitialAds();
        await AdRoutines.WaitMilliseconds(2000);
        InitializeRewardedAds();
    }

    private void OnBannerLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        _retryAttemptBanner = 0;
        _isBannerAdLoaded = true;
        BannerAdLoaded?.Invoke();
        CorvelLoggingCollector.LogMaxBannerLoaded(adUnitId, adInfo);
    }

    private void OnBannerAdLoadFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        // Until a retry succeeds, TryShowBanner answers false. IsBannerAdVisible is left as it is.
        _isBannerAdLoaded = false;
        BannerAdLoadFailed?.Invoke();
        CorvelLoggingCollector.LogAdLoadFailure("max", "banner", errorInfo.Message);
        _retryAttemptBanner++;
        AdRoutines.RunDelayedRealtime(AdRoutines.RetryDelay(_retryAttemptBanner, 5), () => MediationSdk.LoadBanner(BannerAdUnitId));
    }

    private void OnBannerAdClickedEvent(string adUnitId, MediationAdInfo adInfo) => BannerAdClicked?.Invoke();

    private void OnInterstitialFailedToDisplayEvent(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo)
    {
        // NotLoaded has to come before LoadInterstitial, whose check would otherwise stop it. The
        // load and the unmute precede the answer, so the caller resumes with sound on and the next
        // load already requested.
        InterstitialLoadState = LoadState.NotLoaded;
        LoadInterstitial();
        AudioMuteStateSetter?.Invoke(false);
        CompleteInterstitial(false);
    }

    private void OnInterstitialDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        InterstitialLoadState = LoadState.NotLoaded;
        LoadInterstitial();
        AudioMuteStateSetter?.Invoke(false);
        // Dismissal counts as shown, so the caller gets true; a display failure takes the same
        // steps but answers false.
        CompleteInterstitial(true);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo)
    {
        // The advertisement is given up and the next one requested before the caller hears
        // FailedToDisplay.
        RewardedLoadState = LoadState.NotLoaded;
        LoadRewardedAd();
        CompleteRewarded(RewardedAdResult.FailedToDisplay);
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        // An advertisement on screen is used up, so it no longer counts as loaded. The replacement
        // is requested when it is hidden.
        RewardedLoadState = LoadState.NotLoaded;
        AudioMuteStateSetter?.Invoke(true);
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, MediationAdInfo adInfo)
    {
        RewardedLoadState = LoadState.NotLoaded;
        LoadRewardedAd();
        AudioMuteStateSetter?.Invoke(false);
        // With the reward event first, the caller already has Rewarded and nothing is sent here.
        // Without a reward, closing the advertisement answers Cancelled.
        if (!_isRewarded)
        {
            CompleteRewarded(RewardedAdResult.Cancelled);
        }
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, MediationReward reward, MediationAdInfo adInfo)
    {
        // Set before the answer, because a callback that starts a new show clears the flag again
        // for that show.
        _isRewarded = true;
        CompleteRewarded(RewardedAdResult.Rewarded);
    }
}
