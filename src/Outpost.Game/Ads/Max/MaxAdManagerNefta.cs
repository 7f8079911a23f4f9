using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.Managers;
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

    private AdUnitPair? _interstitials;
    private AdUnitPair? _rewardeds;

    public AdRequest? InterstitialRequestA => _interstitials?.A;

    public AdRequest? InterstitialRequestB => _interstitials?.B;

    public AdRequest? RewardedRequestA => _rewardeds?.A;

    public AdRequest? RewardedRequestB => _rewardeds?.B;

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
        _interstitials = new AdUnitPair("Interstitial", FloorInsightKind.Interstitial, InterstitialAdUnitId, InterstitialAdUnitIdB, MediationSdk.IsInterstitialReady, MediationSdk.SetInterstitialExtraParameter, MediationSdk.LoadInterstitial, () => InterstitialLoadState = LoadState.Loading);
        _rewardeds = new AdUnitPair("Rewarded", FloorInsightKind.Rewarded, RewardedAdUnitId, RewardedAdUnitIdB, MediationSdk.IsRewardedAdReady, MediationSdk.SetRewardedAdExtraParameter, MediationSdk.LoadRewardedAd, () => RewardedLoadState = LoadState.Loading);
        base.Init(bannerPosition, initializeBannerView, initializeInterstitialAd, bannerBackgroundColor, audioMuteStateSetter, cmpDoNotSell);
        Log.Info("MaxAdManagerNefta: Nefta initialized with dual Ad Unit support!");
    }

    public override bool IsInterstitialReady() =>
        InterstitialInitializationState == InitState.Initialized && _interstitials?.SelectBest() is not null;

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

        if (_interstitials?.SelectBest() is { } best && TryShowInterstitial(best, onComplete))
        {
            return;
        }

        onComplete(false);
        _interstitials?.RetryLoading();
    }

    public override bool IsRewardedReady() =>
        RewardedInitializationState == InitState.Initialized && _rewardeds?.SelectBest() is not null;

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

        if (_rewardeds?.SelectBest() is { } best && TryShowRewarded(best, rewardedAdCallback))
        {
            return;
        }

        rewardedAdCallback(RewardedAdResult.NotLoaded);
        _rewardeds?.RetryLoading();
    }

    protected override void LoadInterstitial()
    {
        if (InterstitialInitializationState != InitState.Initialized)
        {
            return;
        }

        Log.Info("MaxAdManagerNefta: Starting Interstitial loading (dual ad units)...");
        _interstitials?.RetryLoading();
    }

    protected override void OnInterstitialLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        base.OnInterstitialLoadedEvent(adUnitId, adInfo);
        InterstitialLoadState = LoadState.Loaded;
        _interstitials?.OnLoaded(adUnitId, adInfo);
    }

    // Replaces the base's handler: no QA record and no exponential retry; the pair's own table decides.
    protected override void OnInterstitialLoadFailedEvent(string adUnitId, MediationErrorInfo errorInfo) => _interstitials?.OnLoadFailed(adUnitId, errorInfo);

    protected override void LoadRewardedAd()
    {
        if (RewardedInitializationState != InitState.Initialized)
        {
            return;
        }

        Log.Info("MaxAdManagerNefta: Starting Rewarded loading (dual ad units)...");
        _rewardeds?.RetryLoading();
    }

    protected override void OnRewardedAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        base.OnRewardedAdLoadedEvent(adUnitId, adInfo);
        RewardedLoadState = LoadState.Loaded;
        _rewardeds?.OnLoaded(adUnitId, adInfo);
    }

    protected override void OnRewardedAdFailedToLoadEvent(string adUnitId, MediationErrorInfo errorInfo) => _rewardeds?.OnLoadFailed(adUnitId, errorInfo);

    private bool TryShowInterstitial(AdRequest request, Action<bool> onComplete)
    {
        if (_interstitials?.TryShow(request) != true)
        {
            return false;
        }

        ShowInterstitialUnit(request.AdUnitId, onComplete);
        return true;
    }

    private bool TryShowRewarded(AdRequest request, Action<RewardedAdResult> callback)
    {
        if (_rewardeds?.TryShow(request) != true)
        {
            return false;
        }

        ShowRewardedUnit(request.AdUnitId, callback);
        return true;
    }

    private void OnInterstitialHiddenEvent(string adUnitId, MediationAdInfo adInfo)
    {
        Log.Info("MaxAdManagerNefta: OnInterstitialHiddenEvent - " + adUnitId);
        _interstitials?.OnHiddenOrFailed(adUnitId);
    }

    private void OnRewardedAdHiddenEvent(string adUnitId, MediationAdInfo adInfo)
    {
        Log.Info("MaxAdManagerNefta: OnRewardedAdHiddenEvent - " + adUnitId);
        _rewardeds?.OnHiddenOrFailed(adUnitId);
    }

    // A unit whose advertisement failed to display goes back to Idle; otherwise it would sit in Shown for good.
    private void OnInterstitialDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo) => _interstitials?.OnHiddenOrFailed(adUnitId);

    private void OnRewardedDisplayFailed(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo) => _rewardeds?.OnHiddenOrFailed(adUnitId);
}
