/*
 * Init builds the preloader and connects its events, and the preloader's Initialized event later
 * builds the backfill. Each interstitial or rewarded request picks a source at call time by asking
 * which one is ready, and the outcome comes back through a callback. Before Init there is no
 * source, so those requests report false. Banners use the preloader alone, with two flags that
 * hold whether a banner is wanted and whether it is visible.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Ads.Settings;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Ads.AdMob;

/// <summary>
/// Serves every format from the mobile ads network alone: the preloader first, the classic backfill second (started
/// once the preloader has started the SDK). It gates interstitials by the game's switches and a least interval,
/// retries a rewarded show the preloader could not serve on the backfill, and reports every paid impression to
/// install attribution as advertisement revenue.
/// </summary>
public sealed class AdManagerAdmobOnly : AbstractAdManager
{
    private static AdManagerAdmobOnly? _instance;

    private AdMobMediationManager? _adMobMediationManager;
    private AdMobBackfillManager? _adMobBackfillManager;
    private Func<bool>? _shouldLoadBannerViewGetter;
    private Func<bool>? _shouldShowBannerViewGetter;
    private Func<bool>? _shouldLoadInterstitialGetter;
    /// <summary>
    /// A gate without getters stands in until Init, so readiness can be asked earlier without a
    /// null check.
    /// </summary>
    private InterstitialGate _gate = new(null, null, null);

    private AdManagerAdmobOnly()
    {
    }

    public override event Action? AdMobInitialized;

    public override event Action? BannerAdClicked;

    public override event Action<AdValue>? AdMobAdPaid;

    public override event Action? InterstitialAdClosed;

    public override event Action? RewardedAdLoaded;

    public override event Action? BannerAdShown;

    public override event Action? BannerAdHidden;

    public override event Action? AnyBannerAdLoadFailed;

    public override event Action? AdMobBannerAdLoadFailed;

    /// <summary>
    /// Created on first read. After ResetInstance the next read builds a manager with no sources
    /// and no subscribers, while old references keep the former one.
    /// </summary>
    public static AdManagerAdmobOnly Instance => _instance ??= new AdManagerAdmobOnly();

    public AdMobMediationManager? PreloadManager => _adMobMediationManager;

    /// <summary>
    /// Null until the preloader has raised Initialized, so callers must expect null even after
    /// Init.
    /// </summary>
    public AdMobBackfillManager? BackfillManager => _adMobBackfillManager;

    /// <summary>
    /// A closed gate makes this false even when an advertisement is loaded. The sources are asked
    /// in the order ShowInterstitial uses, so both agree on what can be served.
    /// </summary>
    public override bool IsInterstitialAdReady =>
        _gate.IsOpen()
        && ((CanUseAdMobPreload && _adMobMediationManager!.IsInterstitialReady()) || (CanUseAdMobBackfill && _adMobBackfillManager!.IsInterstitialReady()));

    public override bool IsRewardedAdReady =>
        (CanUseAdMobPreload && _adMobMediationManager!.IsRewardedReady()) || (CanUseAdMobBackfill && _adMobBackfillManager!.IsRewardedReady());

    private static bool HasSettings => ADManagerSettings is not null;

    /// <summary>
    /// Includes the null check that the null-forgiving uses of the preloader rely on, so test this
    /// before touching the field.
    /// </summary>
    private bool CanUseAdMobPreload => HasSettings && _adMobMediationManager is not null;

    private bool CanUseAdMobBackfill => HasSettings && _adMobBackfillManager is not null;

    public override void Init(
        AdManagerSettings adManagerSettings,
        BannerPosition bannerPosition,
        Color? bannerBackgroundColor,
        Func<bool>? shouldLoadBannerViewGetter,
        Func<bool>? shouldShowBannerViewGetter,
        Func<bool>? shouldLoadInterstitialGetter,
        Func<bool>? shouldShowInterstitialGetter,
        Func<int>? interstitialShowIntervalGetter,
        Action<bool>? audioMuteStateSetter,
        bool cmpDoNotSell)
    {
        ADManagerSettings = adManagerSettings;
        _shouldLoadBannerViewGetter = shouldLoadBannerViewGetter;
        _shouldShowBannerViewGetter = shouldShowBannerViewGetter;
        _shouldLoadInterstitialGetter = shouldLoadInterstitialGetter;
        _gate = new InterstitialGate(shouldLoadInterstitialGetter, shouldShowInterstitialGetter, interstitialShowIntervalGetter);
        // A missing getter yields null, which counts as true when passed on below. The getters are
        // asked again when the backfill starts, so their answers may differ by then.
        var loadBanner = _shouldLoadBannerViewGetter?.Invoke();
        var loadInterstitial = _shouldLoadInterstitialGetter?.Invoke();

        var preload = new AdMobMediationManager();
        _adMobMediationManager = preload;
        // The field is set and the handlers are attached before preload.Init runs, so an event
        // raised during that call finds both in place.
        preload.Initialized += OnPreloadInitialized;
        preload.BannerViewLoaded += OnPreloadBannerLoaded;
        preload.BannerViewLoadFailed += () =>
        {
            AnyBannerAdLoadFailed?.Invoke();
            if (CanUseAdMobPreload)
            {
                AdMobBannerAdLoadFailed?.Invoke();
            }
        };
        preload.BannerViewShown += () => BannerAdShown?.Invoke();
        preload.BannerViewClicked += () => BannerAdClicked?.Invoke();
        preload.RewardedAdLoaded += () => RewardedAdLoaded?.Invoke();
        preload.BannerViewAdPaid += OnPaid;
        preload.InterstitialAdPaid += OnPaid;
        preload.RewardedAdPaid += OnPaid;
        Log.Info("AdManager: _adMobMediationManager (Preload) Initializing...");
        preload.Init(AdMobBannerPositions.Of(bannerPosition), loadBanner ?? true, loadInterstitial ?? true);
    }

    public override void ShowBanner()
    {
        // Comparing with false lets a missing getter pass. A banner already wanted or visible
        // makes the call do nothing until HideBanner or DestroyBanner clears the flags.
        if (_shouldLoadBannerViewGetter?.Invoke() == false || _shouldShowBannerViewGetter?.Invoke() == false || IsBannerViewVisible || ShouldDisplayBannerView)
        {
            return;
        }

        // The wish is recorded before the attempt. If no banner can be shown yet,
        // OnPreloadBannerLoaded sees the flag and tries again once one has loaded.
        ShouldDisplayBannerView = true;
        IsBannerViewVisible = CanUseAdMobPreload && _adMobMediationManager!.TryShowBannerView();
    }

    public override void HideBanner()
    {
        if (CanUseAdMobPreload)
        {
            _adMobMediationManager!.HideBannerView();
        }

        // Cleared even without a usable preloader, so a banner that loads later stays hidden. The
        // event follows whether or not one was visible.
        IsBannerViewVisible = false;
        ShouldDisplayBannerView = false;
        BannerAdHidden?.Invoke();
    }

    public override void DestroyBanner()
    {
        if (CanUseAdMobPreload)
        {
            _adMobMediationManager!.DestroyBannerView();
        }

        // Clears the same state as HideBanner but raises no BannerAdHidden.
        IsBannerViewVisible = false;
        ShouldDisplayBannerView = false;
    }

    public override Task<bool> ShowInterstitialAsync()
    {
        var source = new TaskCompletionSource<bool>();
        // The task completes when the dispatcher runs the queued action, not inside the
        // advertisement's callback. TrySetResult ignores a repeated report, where SetResult would
        // throw.
        ShowInterstitial(result => ThreadDispatcher.AddAction(() => source.TrySetResult(result)));
        return source.Task;
    }

    public override void ShowInterstitial(Action<bool>? interstitialCallback)
    {
        if (!_gate.IsOpen())
        {
            interstitialCallback?.Invoke(false);
            return;
        }

        // Only a successful show marks the gate and raises InterstitialAdClosed, both before the
        // caller hears of it. A failed one passes false on and leaves the gate unmarked.
        void OnShown(bool result)
        {
            if (result)
            {
                _gate.MarkShown();
                InterstitialAdClosed?.Invoke();
            }

            interstitialCallback?.Invoke(result);
        }

        // The source is chosen once. If the preloader reports false after being picked, the
        // backfill is not tried, unlike with rewarded advertisements.
        if (CanUseAdMobPreload && _adMobMediationManager!.IsInterstitialReady())
        {
            _adMobMediationManager.PollAndShowInterstitialAd(OnShown);
        }
        else if (CanUseAdMobBackfill && _adMobBackfillManager!.IsInterstitialReady())
        {
            _adMobBackfillManager.ShowInterstitial(OnShown);
        }
        else
        {
            interstitialCallback?.Invoke(false);
        }
    }

    public override Task<bool> ShowRewardedAdAsync()
    {
        var source = new TaskCompletionSource<bool>();
        ShowRewardedAd(result => ThreadDispatcher.AddAction(() => source.TrySetResult(result)));
        return source.Task;
    }

    public override void ShowRewardedAd(Action<bool>? onComplete)
    {
        // Rewarded requests do not consult the interstitial gate, so its switches and interval
        // have no effect here.
        if (CanUseAdMobPreload && _adMobMediationManager!.IsRewardedReady())
        {
            _adMobMediationManager.PollAndShowRewardedAd(result =>
            {
                // A preloaded advertisement that could not be shown hands the request to the backfill; a player who
                // closed it early does not get a second one.
                if (result is not (RewardedAdResult.Rewarded or RewardedAdResult.Cancelled) && CanUseAdMobBackfill && _adMobBackfillManager!.IsRewardedReady())
                {
                    // The backfill now owns the answer, and the return below keeps onComplete from
                    // also being called with the preloader's failure.
                    _adMobBackfillManager.ShowRewardedAd(backfill => onComplete?.Invoke(backfill == RewardedAdResult.Rewarded));
                    return;
                }

                // Reached after a reward, an early close, or a failure with no backfill ready.
                // Only the reward gives true.
                onComplete?.Invoke(result == RewardedAdResult.Rewarded);
            });
        }
        else if (CanUseAdMobBackfill && _adMobBackfillManager!.IsRewardedReady())
        {
            _adMobBackfillManager.ShowRewardedAd(result => onComplete?.Invoke(result == RewardedAdResult.Rewarded));
        }
        else
        {
            onComplete?.Invoke(false);
        }
    }

    /// <summary>Drops the single instance (tests start each case from a fresh manager).</summary>
    internal static void ResetInstance() => _instance = null;

    private void OnPreloadInitialized()
    {
        // Raised before the backfill is built, so a subscriber that reads BackfillManager during
        // the first such event gets null.
        AdMobInitialized?.Invoke();
        var loadBanner = _shouldLoadBannerViewGetter?.Invoke();
        var loadInterstitial = _shouldLoadInterstitialGetter?.Invoke();
        var backfill = new AdMobBackfillManager();
        _adMobBackfillManager = backfill;
        // Both sources feed the same outward events, so subscribers need not know which one
        // served. No banner events are connected for the backfill.
        backfill.RewardedAdLoaded += () => RewardedAdLoaded?.Invoke();
        backfill.InterstitialAdPaid += OnPaid;
        backfill.RewardedAdPaid += OnPaid;
        Log.Info("AdManager: _adMobBackfillManager (Backfill) Initializing...");
        backfill.InitWithoutMobileAdsInitialization(AdPosition.Bottom, loadBanner ?? true, loadInterstitial ?? true);
        CorvelLoggingCollector.LogSdkInitSuccess("admob");
    }

    private void OnPreloadBannerLoaded()
    {
        // Covers a ShowBanner call that came before the banner had loaded. The wanted flag keeps a
        // banner hidden in the meantime from appearing, and the visibility check avoids showing it
        // twice.
        if (ShouldDisplayBannerView && !_adMobMediationManager!.IsBannerViewVisible)
        {
            _adMobMediationManager.TryShowBannerView();
        }
    }

    private void OnPaid(AdValue value)
    {
        // An exception from revenue reporting is logged and goes no further, so AdMobAdPaid is
        // still raised for the impression.
        try
        {
            AdRevenueReporter.TrackAdMobRevenue(value);
        }
        catch (Exception)
        {
            Log.Info("AdManager Adjust TrackAdRevenue Exception!!!");
        }

        AdMobAdPaid?.Invoke(value);
    }
}
