using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks.FloorInsights;
using Outpost.PlatformSdks.Mediation;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Ads.Max;

/// <summary>
/// The mediation manager with two units per full-window format, A and B. Each unit loads with a floor price the
/// insights adapter suggests, or without one while the other unit waits for its insights; a unit whose insights or
/// load fail waits by a fixed table (2 s doubling to 64 s) and starts over; at show time the ready unit whose
/// advertisement earns more is shown, a tie going to A. Every request, load and failure is told to the adapter.
/// </summary>
public sealed class MaxAdManagerNefta : MaxAdManager
{
    public const int TIMEOUT_IN_SECONDS = 5;

    private static readonly float[] RetryDelays = [0, 2, 4, 8, 16, 32, 64];

    private AdRequest? _interstitialRequestA;
    private AdRequest? _interstitialRequestB;
    private AdRequest? _rewardedRequestA;
    private AdRequest? _rewardedRequestB;
    private bool _isInterstitialFirstResponseReceived;
    private bool _isRewardedFirstResponseReceived;

    public AdRequest? InterstitialRequestA => _interstitialRequestA;

    public AdRequest? InterstitialRequestB => _interstitialRequestB;

    public AdRequest? RewardedRequestA => _rewardedRequestA;

    public AdRequest? RewardedRequestB => _rewardedRequestB;

    private static string NeftaAppId => AbstractAdManager.ADManagerSettings?.NeftaAppId ?? string.Empty;

    private static string InterstitialAdUnitIdB => AbstractAdManager.ADManagerSettings?.MaxInterstitialAdUnitIdB ?? string.Empty;

    private static string RewardedAdUnitIdB => AbstractAdManager.ADManagerSettings?.MaxRewardedAdUnitIdB ?? string.Empty;

    /// <summary>The wait after <paramref name="consecutiveFails"/> failures in a row, in seconds.</summary>
    public static float GetRetryDelay(int consecutiveFails) => RetryDelays[Math.Clamp(consecutiveFails, 0, 6)];

    /// <summary>A floor price as the mediation SDK takes it: four decimals and a point, whatever the locale.</summary>
    public static string FormatFloor(double floorPrice) => floorPrice.ToString("F4", CultureInfo.InvariantCulture);

    public override void Init(MediationBannerPosition bannerPosition, bool initializeBannerView, bool initializeInterstitialAd, Color? bannerBackgroundColor, Action<bool>? audioMuteStateSetter, bool cmpDoNotSell)
    {
        if (SdkInitializationState != InitState.NotInitialized)
        {
            return;
        }

        FloorInsightsAdapter.EnableLogging(true);
        FloorInsightsAdapter.Init(NeftaAppId, sendAdEvents: true, simulateAds: false);
        Log.Info("MaxAdManagerNefta: Initializing with App ID: " + NeftaAppId);

        // Subscribed before the base's own handlers, so a unit is idle again before the base asks for a load.
        MediationCallbacks.Interstitial.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        MediationCallbacks.Rewarded.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        MediationCallbacks.Interstitial.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        MediationCallbacks.Rewarded.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        _interstitialRequestA = InterstitialAdUnitId.Length > 0 ? new AdRequest(InterstitialAdUnitId) : null;
        _interstitialRequestB = InterstitialAdUnitIdB.Length > 0 ? new AdRequest(InterstitialAdUnitIdB) : null;
        _rewardedRequestA = RewardedAdUnitId.Length > 0 ? new AdRequest(RewardedAdUnitId) : null;
        _rewardedRequestB = RewardedAdUnitIdB.Length > 0 ? new AdRequest(RewardedAdUnitIdB) : null;
        base.Init(bannerPosition, initializeBannerView, initializeInterstitialAd, bannerBackgroundColor, audioMuteStateSetter, cmpDoNotSell);
        Log.Info("MaxAdManagerNefta: Nefta initialized with dual Ad Unit support!");
    }

    public override bool IsInterstitialReady() =>
        InterstitialInitializationState == InitState.Initialized && SelectBestInterstitial() is not null;

    public override void ShowInterstitial(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (SdkInitializationState != InitState.Initialized)
        {
            Log.Info("MaxAdManagerNefta: ShowInterstitial() --> Not initialized!");
            onComplete(false);
            return;
        }

        if (InterstitialInitializationState == InitState.NotInitialized)
        {
            InitializeInterstitialAds();
            onComplete(false);
            return;
        }

        if (!IsInterstitialReady())
        {
            LoadInterstitial();
            onComplete(false);
            return;
        }

        if (SelectBestInterstitial() is { } best && TryShowInterstitial(best, onComplete))
        {
            return;
        }

        onComplete(false);
        RetryLoadingInterstitials();
    }

    public override bool IsRewardedReady() =>
        RewardedInitializationState == InitState.Initialized && SelectBestRewarded() is not null;

    public override void ShowRewardedAd(Action<RewardedAdResult> rewardedAdCallback)
    {
        ArgumentNullException.ThrowIfNull(rewardedAdCallback);
        ResetRewardFlag();
        if (SdkInitializationState != InitState.Initialized)
        {
            Log.Info("MaxAdManagerNefta: ShowRewardedAd() --> Not initialized!");
            rewardedAdCallback(RewardedAdResult.NotInitialized);
            return;
        }

        if (RewardedInitializationState == InitState.NotInitialized)
        {
            InitializeRewardedAds();
            rewardedAdCallback(RewardedAdResult.NotInitialized);
            return;
        }

        if (!IsRewardedReady())
        {
            LoadRewardedAd();
            rewardedAdCallback(RewardedAdResult.NotLoaded);
            return;
        }

        if (SelectBestRewarded() is { } best && TryShowRewarded(best, rewardedAdCallback))
        {
            return;
        }

        rewardedAdCallback(RewardedAdResult.NotLoaded);
        RetryLoadingRewardeds();
    }

    private bool TryShowInterstitial(AdRequest request, Action<bool> onComplete)
    {
        request.Revenue = 0;
        if (!MediationSdk.IsInterstitialReady(request.AdUnitId))
        {
            request.State = AdState.Idle;
            return false;
        }

        request.State = AdState.Shown;
        Log.Info("MaxAdManagerNefta: Showing Interstitial " + request.AdUnitId);
        ShowInterstitialUnit(request.AdUnitId, onComplete);
        return true;
    }

    private bool TryShowRewarded(AdRequest request, Action<RewardedAdResult> callback)
    {
        request.Revenue = 0;
        if (!MediationSdk.IsRewardedAdReady(request.AdUnitId))
        {
            request.State = AdState.Idle;
            return false;
        }

        request.State = AdState.Shown;
        Log.Info("MaxAdManagerNefta: Showing Rewarded " + request.AdUnitId);
        ShowRewardedUnit(request.AdUnitId, callback);
        return true;
    }

    private void OnInterstitialHiddenEvent(string adUnitId, MediationAdInfo adInfo)
    {
        Log.Info("MaxAdManagerNefta: OnInterstitialHiddenEvent - " + adUnitId);
        OnInterstitialHiddenOrFailed(adUnitId);
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, MediationAdInfo adInfo)
    {
        Log.Info("MaxAdManagerNefta: OnRewardedAdHiddenEvent - " + adUnitId);
        OnRewardedHiddenOrFailed(adUnitId);
    }

    // A unit whose advertisement failed to display goes back to Idle; otherwise it would sit in Shown for good.
    private void OnInterstitialDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo) => OnInterstitialHiddenOrFailed(adUnitId);

    private void OnRewardedDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo) => OnRewardedHiddenOrFailed(adUnitId);

    // ---- Interstitial side ----

    protected override void LoadInterstitial()
    {
        if (InterstitialInitializationState != InitState.Initialized)
        {
            return;
        }

        Log.Info("MaxAdManagerNefta: Starting Interstitial loading (dual ad units)...");
        RetryLoadingInterstitials();
    }

    protected override void OnInterstitialLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        base.OnInterstitialLoadedEvent(adUnitId, adInfo);
        FloorInsightsAdapter.OnExternalMediationRequestLoaded(adInfo);
        if (GetInterstitialRequest(adUnitId) is { } request)
        {
            request.Insight = null;
            request.ConsecutiveAdFails = 0;
            request.State = AdState.Ready;
            request.Revenue = adInfo.Revenue;
        }

        _isInterstitialFirstResponseReceived = true;
        InterstitialLoadState = LoadState.Loaded;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: Interstitial Loaded - {0}, Revenue: {1}, Network: {2}", adUnitId, adInfo.Revenue, adInfo.NetworkName));
        RetryLoadingInterstitials();
    }

    protected override void OnInterstitialLoadFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        FloorInsightsAdapter.OnExternalMediationRequestFailed(adUnitId, errorInfo);
        var request = GetInterstitialRequest(adUnitId);
        Log.Error("MaxAdManagerNefta: Interstitial Load Failed - " + adUnitId + ": " + errorInfo.Message);
        if (request is not null)
        {
            RestartInterstitialAfterFailedLoad(request);
        }
    }

    private AdRequest? GetInterstitialRequest(string adUnitId) =>
        _interstitialRequestA is { } a && a.AdUnitId == adUnitId ? a : _interstitialRequestB is { } b && b.AdUnitId == adUnitId ? b : null;

    private void RetryLoadingInterstitials()
    {
        LoadInterstitialRequest(_interstitialRequestA, _interstitialRequestB?.State ?? AdState.Idle);
        LoadInterstitialRequest(_interstitialRequestB, _interstitialRequestA?.State ?? AdState.Idle);
    }

    private void LoadInterstitialRequest(AdRequest? request, AdState otherState)
    {
        if (request is null || request.State != AdState.Idle)
        {
            return;
        }

        if (otherState != AdState.LoadingWithInsights)
        {
            GetInsightsAndLoadInterstitial(request);
        }
        else if (_isInterstitialFirstResponseReceived)
        {
            LoadInterstitialDefault(request);
        }
    }

    private void GetInsightsAndLoadInterstitial(AdRequest request)
    {
        var previous = request.Insight;
        request.State = AdState.LoadingWithInsights;
        InterstitialLoadState = LoadState.Loading;

        // The adapter answers on its own thread; the answer is handled on the main thread like every other one.
        FloorInsightsAdapter.GetInsights(FloorInsightKind.Interstitial, previous, TIMEOUT_IN_SECONDS, answer => ThreadDispatcher.AddAction(() =>
        {
            var insight = answer.Interstitial;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: Interstitial Insights received for {0}: {1}", request.AdUnitId, insight?.ToString() ?? string.Empty));
            if (insight is null)
            {
                RestartInterstitialAfterFailedLoad(request);
                return;
            }

            request.Insight = insight;
            var floor = FormatFloor(insight.FloorPrice);
            MediationSdk.SetInterstitialExtraParameter(request.AdUnitId, "disable_auto_retries", "true");
            MediationSdk.SetInterstitialExtraParameter(request.AdUnitId, "jC7Fp", floor);
            FloorInsightsAdapter.OnExternalMediationRequest(FloorInsightKind.Interstitial, request.AdUnitId, insight, -1);
            Log.Info("MaxAdManagerNefta: Loading Interstitial " + request.AdUnitId + " as Optimized with floor: " + floor);
            MediationSdk.LoadInterstitial(request.AdUnitId);
        }));
    }

    private void LoadInterstitialDefault(AdRequest request)
    {
        request.State = AdState.Loading;
        InterstitialLoadState = LoadState.Loading;
        MediationSdk.SetInterstitialExtraParameter(request.AdUnitId, "disable_auto_retries", "false");
        MediationSdk.SetInterstitialExtraParameter(request.AdUnitId, "jC7Fp", string.Empty);
        FloorInsightsAdapter.OnExternalMediationRequest(FloorInsightKind.Interstitial, request.AdUnitId, null, -1);
        Log.Info("MaxAdManagerNefta: Loading Interstitial " + request.AdUnitId + " as Default");
        MediationSdk.LoadInterstitial(request.AdUnitId);
    }

    private void RestartInterstitialAfterFailedLoad(AdRequest request)
    {
        request.ConsecutiveAdFails++;
        ScheduleInterstitialRetry(request);
        _isInterstitialFirstResponseReceived = true;
        RetryLoadingInterstitials();
    }

    private void ScheduleInterstitialRetry(AdRequest request)
    {
        var delay = GetRetryDelay(request.ConsecutiveAdFails);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: Scheduling Interstitial {0} retry in {1}s", request.AdUnitId, delay));
        AdRoutines.RunDelayedRealtime(delay, () =>
        {
            request.State = AdState.Idle;
            RetryLoadingInterstitials();
        });
    }

    private AdRequest? SelectBestInterstitial()
    {
        var a = _interstitialRequestA is { State: AdState.Ready } ra && MediationSdk.IsInterstitialReady(ra.AdUnitId) ? ra : null;
        var b = _interstitialRequestB is { State: AdState.Ready } rb && MediationSdk.IsInterstitialReady(rb.AdUnitId) ? rb : null;
        if (a is not null && b is not null)
        {
            return b.Revenue > a.Revenue ? b : a;
        }

        return a ?? b;
    }

    private void OnInterstitialHiddenOrFailed(string adUnitId)
    {
        if (GetInterstitialRequest(adUnitId) is { } request)
        {
            request.State = AdState.Idle;
        }

        RetryLoadingInterstitials();
    }

    // ---- Rewarded side ----

    protected override void LoadRewardedAd()
    {
        if (RewardedInitializationState != InitState.Initialized)
        {
            return;
        }

        Log.Info("MaxAdManagerNefta: Starting Rewarded loading (dual ad units)...");
        RetryLoadingRewardeds();
    }

    protected override void OnRewardedAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        base.OnRewardedAdLoadedEvent(adUnitId, adInfo);
        FloorInsightsAdapter.OnExternalMediationRequestLoaded(adInfo);
        if (GetRewardedRequest(adUnitId) is { } request)
        {
            request.Insight = null;
            request.ConsecutiveAdFails = 0;
            request.State = AdState.Ready;
            request.Revenue = adInfo.Revenue;
        }

        _isRewardedFirstResponseReceived = true;
        RewardedLoadState = LoadState.Loaded;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: Rewarded Loaded - {0}, Revenue: {1}, Network: {2}", adUnitId, adInfo.Revenue, adInfo.NetworkName));
        RetryLoadingRewardeds();
    }

    protected override void OnRewardedAdFailedToLoadEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        FloorInsightsAdapter.OnExternalMediationRequestFailed(adUnitId, errorInfo);
        var request = GetRewardedRequest(adUnitId);
        Log.Error("MaxAdManagerNefta: Rewarded Load Failed - " + adUnitId + ": " + errorInfo.Message);
        if (request is not null)
        {
            RestartRewardedAfterFailedLoad(request);
        }
    }

    private AdRequest? GetRewardedRequest(string adUnitId) =>
        _rewardedRequestA is { } a && a.AdUnitId == adUnitId ? a : _rewardedRequestB is { } b && b.AdUnitId == adUnitId ? b : null;

    private void RetryLoadingRewardeds()
    {
        LoadRewardedRequest(_rewardedRequestA, _rewardedRequestB?.State ?? AdState.Idle);
        LoadRewardedRequest(_rewardedRequestB, _rewardedRequestA?.State ?? AdState.Idle);
    }

    private void LoadRewardedRequest(AdRequest? request, AdState otherState)
    {
        if (request is null || request.State != AdState.Idle)
        {
            return;
        }

        if (otherState != AdState.LoadingWithInsights)
        {
            GetInsightsAndLoadRewarded(request);
        }
        else if (_isRewardedFirstResponseReceived)
        {
            LoadRewardedDefault(request);
        }
    }

    private void GetInsightsAndLoadRewarded(AdRequest request)
    {
        var previous = request.Insight;
        request.State = AdState.LoadingWithInsights;
        RewardedLoadState = LoadState.Loading;

        // The adapter answers on its own thread; the answer is handled on the main thread like every other one.
        FloorInsightsAdapter.GetInsights(FloorInsightKind.Rewarded, previous, TIMEOUT_IN_SECONDS, answer => ThreadDispatcher.AddAction(() =>
        {
            var insight = answer.Rewarded;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: Rewarded Insights received for {0}: {1}", request.AdUnitId, insight?.ToString() ?? string.Empty));
            if (insight is null)
            {
                RestartRewardedAfterFailedLoad(request);
                return;
            }

            request.Insight = insight;
            var floor = FormatFloor(insight.FloorPrice);
            MediationSdk.SetRewardedAdExtraParameter(request.AdUnitId, "disable_auto_retries", "true");
            MediationSdk.SetRewardedAdExtraParameter(request.AdUnitId, "jC7Fp", floor);
            FloorInsightsAdapter.OnExternalMediationRequest(FloorInsightKind.Rewarded, request.AdUnitId, insight, -1);
            Log.Info("MaxAdManagerNefta: Loading Rewarded " + request.AdUnitId + " as Optimized with floor: " + floor);
            MediationSdk.LoadRewardedAd(request.AdUnitId);
        }));
    }

    private void LoadRewardedDefault(AdRequest request)
    {
        request.State = AdState.Loading;
        RewardedLoadState = LoadState.Loading;
        MediationSdk.SetRewardedAdExtraParameter(request.AdUnitId, "disable_auto_retries", "false");
        MediationSdk.SetRewardedAdExtraParameter(request.AdUnitId, "jC7Fp", string.Empty);
        FloorInsightsAdapter.OnExternalMediationRequest(FloorInsightKind.Rewarded, request.AdUnitId, null, -1);
        Log.Info("MaxAdManagerNefta: Loading Rewarded " + request.AdUnitId + " as Default");
        MediationSdk.LoadRewardedAd(request.AdUnitId);
    }

    private void RestartRewardedAfterFailedLoad(AdRequest request)
    {
        request.ConsecutiveAdFails++;
        ScheduleRewardedRetry(request);
        _isRewardedFirstResponseReceived = true;
        RetryLoadingRewardeds();
    }

    private void ScheduleRewardedRetry(AdRequest request)
    {
        var delay = GetRetryDelay(request.ConsecutiveAdFails);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "MaxAdManagerNefta: Scheduling Rewarded {0} retry in {1}s", request.AdUnitId, delay));
        AdRoutines.RunDelayedRealtime(delay, () =>
        {
            request.State = AdState.Idle;
            RetryLoadingRewardeds();
        });
    }

    private AdRequest? SelectBestRewarded()
    {
        var a = _rewardedRequestA is { State: AdState.Ready } ra && MediationSdk.IsRewardedAdReady(ra.AdUnitId) ? ra : null;
        var b = _rewardedRequestB is { State: AdState.Ready } rb && MediationSdk.IsRewardedAdReady(rb.AdUnitId) ? rb : null;
        if (a is not null && b is not null)
        {
            return b.Revenue > a.Revenue ? b : a;
        }

        return a ?? b;
    }

    private void OnRewardedHiddenOrFailed(string adUnitId)
    {
        if (GetRewardedRequest(adUnitId) is { } request)
        {
            request.State = AdState.Idle;
        }

        RetryLoadingRewardeds();
    }
}
