/*
 * Drives a prioritised set of interstitial units on top of the mediation base class. Init stores
 * its arguments and starts the SDK; the SDK's started event then sets up the ad formats, and the
 * waterfall sends its first request. From there SDK callbacks move things on: a failed load
 * requests the next level, and the end of a show resets every level and begins a new pass. The
 * cycle flag, each level's load state and the pending show callback are shared between these
 * paths, so their order of updates matters.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.Mediation;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Ads.Max;

/// <summary>
/// The mediation manager whose interstitials come from a three-level waterfall: a pass loads High, and on failure
/// Medium, then Main; when Main fails too the pass starts over after 2 s doubling up to 64 s. A show takes the first
/// ready level from the top. Banners and rewarded advertisements are the base's; everything is set up at once when
/// the SDK has started, without the base's staged waits.
/// </summary>
public sealed class MaxAdManagerW3 : MaxAdManager
{
    /// <summary>
    /// Sets the order for readiness checks, shows and unit lookups. The load fallback does not read
    /// it: OnWaterfallLoadFailed spells out the same sequence in its switch, so a change of order
    /// must be made in both places.
    /// </summary>
    private static readonly InterstitialAdLevel[] Order = [InterstitialAdLevel.High, InterstitialAdLevel.Medium, InterstitialAdLevel.Main];

    private Dictionary<InterstitialAdLevel, InterstitialAdElement>? _interstitialAdElements;
    private InitState _interstitialInitializationState;
    /// <summary>
    /// Blocks a second pass from High while one is running or its advertisement is still waiting to
    /// be shown. A successful load leaves it set; only EndShow and the delayed retry clear it.
    /// </summary>
    private bool _isInterstitialLoadCycleActive;
    /// <summary>
    /// Holds the caller's callback from the moment a show is handed to the SDK until EndShow takes
    /// it.
    /// </summary>
    private Action<bool>? _interstitialShown;
    /// <summary>
    /// Counts passes in which Main failed since the last successful load, and so sets the next
    /// retry delay.
    /// </summary>
    private int _retryAttemptInterstitial;
    /// <summary>
    /// While this is false InitializeWaterfall stops early, the level table stays null and
    /// interstitial shows answer false.
    /// </summary>
    private bool _initializeInterstitialAd;

    public override string InterstitialAdUnitIdForAmazon => InterstitialMainAdUnitId;

    /// <summary>
    /// Null until InitializeWaterfall has built the table. The elements are the live ones, so their
    /// load states change as callbacks arrive.
    /// </summary>
    public IReadOnlyDictionary<InterstitialAdLevel, InterstitialAdElement>? Levels => _interstitialAdElements;

    public int WaterfallRetryAttempts => _retryAttemptInterstitial;

    /// <summary>
    /// Unset settings give an empty string, which the callers detect by length. The three ids are
    /// copied into the level table when it is built, so later settings changes do not reach the
    /// waterfall.
    /// </summary>
    private static string InterstitialHighAdUnitId => AbstractAdManager.ADManagerSettings?.MaxInterstitialAdHighUnitId ?? string.Empty;

    private static string InterstitialMediumAdUnitId => AbstractAdManager.ADManagerSettings?.MaxInterstitialAdMediumUnitId ?? string.Empty;

    private static string InterstitialMainAdUnitId => AbstractAdManager.ADManagerSettings?.MaxInterstitialAdMainUnitId ?? string.Empty;

    /// <summary>The level's name in the QA records.</summary>
    public static string LevelName(InterstitialAdLevel level) => level switch
    {
        InterstitialAdLevel.High => "interstitial_high",
        InterstitialAdLevel.Medium => "interstitial_medium",
        _ => "interstitial",
    };

    public override void Init(MediationBannerPosition bannerPosition, bool initializeBannerView, bool initializeInterstitialAd, Color? bannerBackgroundColor, Action<bool>? audioMuteStateSetter, bool cmpDoNotSell)
    {
        Log.Info("MaxManager v3 init called");
        if (SdkInitializationState != InitState.NotInitialized || AdBlockHelper.IsAdTypeBlocked("applovin", "all", 0))
        {
            return;
        }

        // Leaving NotInitialized before anything else makes a repeated Init return early, so the
        // started handler below is subscribed once.
        SdkInitializationState = InitState.Initializing;
        StoreStartArguments(bannerPosition, initializeBannerView, initializeInterstitialAd, bannerBackgroundColor, audioMuteStateSetter);
        _initializeInterstitialAd = initializeInterstitialAd;
        // Subscribed before InitializeSdk, so the started event cannot be raised before there is a
        // handler for it.
        MediationCallbacks.OnSdkInitializedEvent += OnSdkInitialized;
        MediationSdk.SetExtraParameter("disable_b2b_ad_unit_ids", string.Join(",", InterstitialHighAdUnitId, InterstitialMediumAdUnitId, InterstitialMainAdUnitId));
        PassConsent(cmpDoNotSell);
        MediationSdk.InitializeSdk([BannerAdUnitId, RewardedAdUnitId, InterstitialHighAdUnitId, InterstitialMediumAdUnitId, InterstitialMainAdUnitId]);
    }

    /// <summary>
    /// Asks the SDK about each unit instead of trusting the stored load states, which serve only to
    /// hold back duplicate load requests.
    /// </summary>
    public override bool IsInterstitialReady()
    {
        if (_interstitialInitializationState != InitState.Initialized || _interstitialAdElements is null)
        {
            return false;
        }

        foreach (var level in Order)
        {
            if (MediationSdk.IsInterstitialReady(_interstitialAdElements[level].InterstitialAdUnitId))
            {
                return true;
            }
        }

        return false;
    }

    public override void ShowInterstitial(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (SdkInitializationState != InitState.Initialized)
        {
            Log.Info("ShowInterstitial() --> Not initialized!");
            onComplete(false);
            return;
        }

        // A show that finds no waterfall tries to set it up and answers false at once; the
        // advertisement it requests can only serve a later show.
        if (_interstitialInitializationState == InitState.NotInitialized || _interstitialAdElements is null)
        {
            InitializeWaterfall();
            onComplete(false);
            return;
        }

        if (!IsInterstitialReady())
        {
            // Does nothing while a pass is active, so repeated show requests do not pile up loads
            // or cut short a retry delay.
            LoadInterstitial(InterstitialAdLevel.High);
            onComplete(false);
            return;
        }

        foreach (var level in Order)
        {
            var unit = _interstitialAdElements[level].InterstitialAdUnitId;
            if (unit.Length == 0)
            {
                Log.Info("MaxAdManager --> ShowInterstitial() --> MaxInterstitialAdUnitId is : " + unit + "!");
                onComplete(false);
                return;
            }

            if (MediationSdk.IsInterstitialReady(unit))
            {
                // The answer comes later through EndShow: true when the advertisement is hidden,
                // false when it fails to display. The callback is stored and the audio muted
                // before the SDK call, so both are in place if an event follows immediately.
                _interstitialShown = onComplete;
                AudioMuteStateSetter?.Invoke(true);
                MediationSdk.ShowInterstitial(unit);
                return;
            }

            Log.Info(string.Format("{0} --> {1}() --> Interstitial Not Ready for : {2} = {3}!", "MaxAdManager", "ShowInterstitial", LevelName(level), unit));
        }

        // Reached only when a unit was ready at the check above but none was by the time the loop
        // asked again.
        onComplete(false);
        LoadInterstitial(InterstitialAdLevel.High);
    }

    private void OnSdkInitialized(MediationSdkConfiguration configuration)
    {
        foreach (var unit in new[] { InterstitialHighAdUnitId, InterstitialMediumAdUnitId, InterstitialMainAdUnitId })
        {
            if (unit.Length > 0)
            {
                // The fallback between levels and the delayed restart are handled here, so the
                // SDK's own retries are turned off. This has to precede InitializeWaterfall, which
                // sends the first load.
                MediationSdk.SetInterstitialExtraParameter(unit, "disable_auto_retries", "true");
            }
        }

        InitializeBannerAds(StoredBannerPosition, StoredBannerBackgroundColor);
        InitializeWaterfall();
        InitializeRewardedAds();
        // Set after the formats are prepared and before OnInitialized, so code run by that
        // notification already finds the manager initialised. Until this point ShowInterstitial
        // answers false.
        SdkInitializationState = InitState.Initialized;
        OnInitialized();
    }

    private void InitializeWaterfall()
    {
        if (AdBlockHelper.IsAdTypeBlocked("applovin", "inter", 0))
        {
            return;
        }

        if (!_initializeInterstitialAd)
        {
            Log.Info(string.Format("{0} --> {1}() --> InitializeInterstitialAd is : {2}", "MaxAdManager", "InitializeInterstitialAds", false));
            return;
        }

        // Both OnSdkInitialized and ShowInterstitial can call this method; the check keeps the
        // handlers below from being subscribed twice, which would run each callback twice.
        if (_interstitialInitializationState != InitState.NotInitialized)
        {
            return;
        }

        _interstitialInitializationState = InitState.Initializing;
        var callbacks = MediationCallbacks.Interstitial;
        callbacks.OnAdLoadedEvent += OnWaterfallLoaded;
        callbacks.OnAdLoadFailedEvent += OnWaterfallLoadFailed;
        callbacks.OnAdDisplayFailedEvent += OnWaterfallDisplayFailed;
        callbacks.OnAdHiddenEvent += OnWaterfallHidden;
        callbacks.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        _interstitialInitializationState = InitState.Initialized;
        _interstitialAdElements = new Dictionary<InterstitialAdLevel, InterstitialAdElement>
        {
            [InterstitialAdLevel.High] = new(InterstitialAdLevel.High, InterstitialHighAdUnitId, LoadState.NotLoaded),
            [InterstitialAdLevel.Medium] = new(InterstitialAdLevel.Medium, InterstitialMediumAdUnitId, LoadState.NotLoaded),
            [InterstitialAdLevel.Main] = new(InterstitialAdLevel.Main, InterstitialMainAdUnitId, LoadState.NotLoaded),
        };
        // Must follow both the state change and the table, because LoadInterstitial returns
        // without a request if either is missing.
        LoadInterstitial(InterstitialAdLevel.High);
    }

    private void LoadInterstitial(InterstitialAdLevel level)
    {
        if (AdBlockHelper.IsAdTypeBlocked("applovin", "inter", 0) || _interstitialInitializationState != InitState.Initialized)
        {
            return;
        }

        // Only High is held back by the cycle flag. Medium and Main are requested from inside a
        // running pass: when High fails the flag is still true, and LoadInterstitial(Medium) has
        // to get through.
        if (_interstitialAdElements is null || !_interstitialAdElements.TryGetValue(level, out var element) || (level == InterstitialAdLevel.High && _isInterstitialLoadCycleActive))
        {
            return;
        }

        _isInterstitialLoadCycleActive = true;
        if (element.InterstitialAdUnitId.Length == 0)
        {
            Log.Info("MaxAdManager --> LoadInterstitial() --> MaxInterstitialAdUnitId is : " + element.InterstitialAdUnitId + "!");
            return;
        }

        // A level that is loading or already loaded is not requested again; it must first return
        // to NotLoaded through a failed load or EndShow.
        if (element.InterstitialLoadState != LoadState.NotLoaded)
        {
            return;
        }

        // Set before the request, so that a callback raised during the call is not overwritten by
        // Loading.
        element.InterstitialLoadState = LoadState.Loading;
        MediationSdk.LoadInterstitial(element.InterstitialAdUnitId);
    }

    /// <summary>
    /// Maps an SDK callback's unit id back to its level, or null for a unit outside the waterfall.
    /// If two levels share an id, the higher one is returned.
    /// </summary>
    private InterstitialAdElement? ElementOf(string unitId)
    {
        if (_interstitialAdElements is null)
        {
            return null;
        }

        foreach (var level in Order)
        {
            if (_interstitialAdElements[level].InterstitialAdUnitId == unitId)
            {
                return _interstitialAdElements[level];
            }
        }

        return null;
    }

    private void OnWaterfallLoaded(string adUnitId, MediationAdInfo adInfo)
    {
        // The next failed pass starts again from the shortest delay.
        _retryAttemptInterstitial = 0;
        if (ElementOf(adUnitId) is { } element)
        {
            element.InterstitialLoadState = LoadState.Loaded;
            CorvelLoggingCollector.LogMaxInterstitialLoaded(adUnitId, adInfo, LevelName(element.AdLevel));
        }
    }

    private void OnWaterfallLoadFailed(string adUnitId, MediationErrorInfo errorInfo)
    {
        if (ElementOf(adUnitId) is not { } element)
        {
            return;
        }

        // Without this reset the level would still count as loading, and the next pass would stop
        // at it.
        element.InterstitialLoadState = LoadState.NotLoaded;
        CorvelLoggingCollector.LogAdLoadFailure("max", LevelName(element.AdLevel), errorInfo.Message);
        switch (element.AdLevel)
        {
            case InterstitialAdLevel.High:
                LoadInterstitial(InterstitialAdLevel.Medium);
                break;
            case InterstitialAdLevel.Medium:
                LoadInterstitial(InterstitialAdLevel.Main);
                break;
            default:
                // Raised before the delay is computed, so the first failed pass asks for attempt
                // 1, or 2 s; from attempt 6 the delay stays at 64 s.
                _retryAttemptInterstitial++;
                AdRoutines.RunDelayedRealtime(AdRoutines.RetryDelay(_retryAttemptInterstitial, 6), () =>
                {
                    // Cleared only when the delay is over, since LoadInterstitial(High) returns
                    // while it is set. Until then show requests cannot start a pass early.
                    _isInterstitialLoadCycleActive = false;
                    LoadInterstitial(InterstitialAdLevel.High);
                });
                break;
        }
    }

    private void OnWaterfallDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo) => EndShow(false);

    private void OnWaterfallHidden(string adUnitId, MediationAdInfo adInfo) => EndShow(true);

    /// <summary>
    /// Common end of a show, whether hidden or failed. Every level goes back to NotLoaded and the
    /// flag is cleared before High is requested, because LoadInterstitial checks both.
    /// </summary>
    private void EndShow(bool shown)
    {
        if (_interstitialAdElements is not null)
        {
            foreach (var element in _interstitialAdElements.Values)
            {
                element.InterstitialLoadState = LoadState.NotLoaded;
            }
        }

        _isInterstitialLoadCycleActive = false;
        LoadInterstitial(InterstitialAdLevel.High);
        AudioMuteStateSetter?.Invoke(false);
        // The field is emptied before the callback runs, so a callback that starts another show
        // can store its own without losing it here.
        var callback = _interstitialShown;
        _interstitialShown = null;
        callback?.Invoke(shown);
    }
}
