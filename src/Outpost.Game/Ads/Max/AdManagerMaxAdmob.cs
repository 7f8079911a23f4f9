/*
 * Serves banner, interstitial and rewarded requests from two network managers that Init builds,
 * wires and starts according to the static settings. Every show path then asks CanUseMax and
 * CanUseAdMob again, so until Init has run the interstitial and rewarded shows answer false.
 * Interstitials also pass through the shared gate, whose clock is restarted when an interstitial
 * from either network ends. Banners depend on two flags: ShouldDisplayBannerView records that the
 * game wants one, and the networks' load events read it to put up a banner that arrives after the
 * request.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.AdMob;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Ads.Settings;
using Outpost.Game.Sdk.Firebase;
using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Mediation;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Ads.Max;

/// <summary>
/// The mediation network first, the mobile ads network as its backfill. The mediation banner shows whenever it has
/// one, the backfill banner only while none is visible; every interstitial and rewarded request tries mediation
/// first and falls back when it did not deliver; interstitials are gated by the game's switches and a least
/// interval; every mediation impression becomes an "ad_impression" event and every backfill payment goes to
/// install attribution.
/// </summary>
public sealed class AdManagerMaxAdmob : AbstractAdManager
{
    private static AdManagerMaxAdmob? _instance;

    private MaxAdManager? _maxAdManager;
    private AdMobBackfillManager? _adMobBackfillManager;
    private Func<bool>? _shouldLoadBannerViewGetter;
    private Func<bool>? _shouldShowBannerViewGetter;
    private Func<bool>? _shouldLoadInterstitialGetter;
    /// <summary>
    /// A gate without getters counts as open, so readiness can be asked before Init without a null
    /// check. Init replaces this one.
    /// </summary>
    private InterstitialGate _gate = new(null, null, null);

    private AdManagerMaxAdmob()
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

    public event Action? MaxAdInitialized;

    public event Action? MaxBannerAdLoadFailed;

    public event Action? MaxAdRevenuePaid;

    /// <summary>
    /// Created on first use, and anew after ResetInstance. Reading it starts no network; that takes
    /// Init.
    /// </summary>
    public static AdManagerMaxAdmob Instance => _instance ??= new AdManagerMaxAdmob();

    /// <summary>
    /// Reading this creates the instance if there is none, and gives an empty string until Init has
    /// built the mediation manager.
    /// </summary>
    public static string BannerAdUnitIdForAmazon => Instance._maxAdManager?.BannerAdUnitIdForAmazon ?? string.Empty;

    public static string InterstitialAdUnitIdForAmazon => Instance._maxAdManager?.InterstitialAdUnitIdForAmazon ?? string.Empty;

    public static string RewardedAdUnitIdForAmazon => Instance._maxAdManager?.RewardedAdUnitIdForAmazon ?? string.Empty;

    public MaxAdManager? MaxManager => _maxAdManager;

    public AdMobBackfillManager? BackfillManager => _adMobBackfillManager;

    /// <summary>
    /// Needs both the switch, which lives in static settings, and the manager, which exists only
    /// after an Init with that switch on. A true answer is what justifies the null-forgiving
    /// accesses that follow it.
    /// </summary>
    public bool CanUseMax => IsMaxOn && _maxAdManager is not null;

    public bool CanUseAdMob => IsAdMobOn && _adMobBackfillManager is not null;

    /// <summary>
    /// True once each network that is switched on reports Initialized. Missing settings count as
    /// both networks required, so the answer before Init is false. With mediation off and the
    /// backfill on, only the backfill's state decides; with both off the answer is true at once.
    /// </summary>
    public bool HasInit
    {
        get
        {
            var maxRequired = !(ADManagerSettings is { IsUseMax: false });
            if (maxRequired && _maxAdManager is not { InitializationState: InitState.Initialized })
            {
                return false;
            }

            if (ADManagerSettings is { IsUseAdMob: false })
            {
                return true;
            }

            return _adMobBackfillManager is { InitializationState: InitState.Initialized };
        }
    }

    /// <summary>
    /// A closed gate gives false even when an interstitial is loaded, which matches
    /// ShowInterstitial refusing the request in that state.
    /// </summary>
    public override bool IsInterstitialAdReady =>
        _gate.IsOpen() && ((CanUseMax && _maxAdManager!.IsInterstitialReady()) || (CanUseAdMob && _adMobBackfillManager!.IsInterstitialReady()));

    public override bool IsRewardedAdReady =>
        (CanUseMax && _maxAdManager!.IsRewardedReady()) || (CanUseAdMob && _adMobBackfillManager!.IsRewardedReady());

    /// <summary>
    /// The pattern also fails on null settings, so callers need no separate null check.
    /// </summary>
    private static bool IsMaxOn => ADManagerSettings is { IsUseMax: true };

    private static bool IsAdMobOn => ADManagerSettings is { IsUseAdMob: true };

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
        // Must come first: IsAdMobOn and IsMaxOn below read these settings to decide which
        // managers are built.
        ADManagerSettings = adManagerSettings;
        _shouldLoadBannerViewGetter = shouldLoadBannerViewGetter;
        _shouldShowBannerViewGetter = shouldShowBannerViewGetter;
        _shouldLoadInterstitialGetter = shouldLoadInterstitialGetter;
        // A new gate has no last-shown time, so the first interstitial after Init is not held back
        // by the interval.
        _gate = new InterstitialGate(shouldLoadInterstitialGetter, shouldShowInterstitialGetter, interstitialShowIntervalGetter);
        // A missing getter counts as true. The answers are taken once here for the networks'
        // start-up, while ShowBanner and the gate ask the getters again on each request.
        var loadBanner = _shouldLoadBannerViewGetter?.Invoke() ?? true;
        var loadInterstitial = _shouldLoadInterstitialGetter?.Invoke() ?? true;

        if (IsAdMobOn)
        {
            var backfill = new AdMobBackfillManager();
            _adMobBackfillManager = backfill;
            // Handlers are attached before Init is called on the manager, so an event raised
            // during that call is not lost. They test the switch again when they run because the
            // settings are static and may have changed since.
            backfill.Initialized += () =>
            {
                if (IsAdMobOn)
                {
                    AdMobInitialized?.Invoke();
                }
            };
            backfill.BannerViewLoaded += OnAdMobBannerAdLoaded;
            backfill.BannerViewLoadFailed += () =>
            {
                AnyBannerAdLoadFailed?.Invoke();
                if (IsAdMobOn)
                {
                    AdMobBannerAdLoadFailed?.Invoke();
                }
            };
            backfill.BannerViewShown += () => BannerAdShown?.Invoke();
            backfill.BannerViewClicked += () => BannerAdClicked?.Invoke();
            backfill.RewardedAdLoaded += () => RewardedAdLoaded?.Invoke();
            backfill.BannerViewAdPaid += OnAdMobAdPaid;
            backfill.InterstitialAdPaid += OnAdMobAdPaid;
            backfill.RewardedAdPaid += OnAdMobAdPaid;
            backfill.Init(AdMobBannerPositions.Of(bannerPosition), loadBanner, loadInterstitial);
        }

        if (IsMaxOn)
        {
            // Both choices are used as a MaxAdManager from here on, so the wiring below is the
            // same for either.
            var max = adManagerSettings.IsNeftaActive ? new MaxAdManagerNefta() : new MaxAdManager();
            _maxAdManager = max;
            max.Initialized += () =>
            {
                if (IsMaxOn)
                {
                    MaxAdInitialized?.Invoke();
                }
            };
            max.AdRevenuePaid += OnMaxAdRevenuePaid;
            max.BannerAdLoaded += OnMaxBannerAdLoaded;
            max.BannerAdLoadFailed += () =>
            {
                AnyBannerAdLoadFailed?.Invoke();
                if (IsMaxOn)
                {
                    MaxBannerAdLoadFailed?.Invoke();
                }
            };
            // The backfill banner is hidden before the event goes out, so listeners to
            // BannerAdShown do not run while both banners are still up.
            max.BannerAdShown += () =>
            {
                if (IsMaxOn && IsAdMobOn)
                {
                    _adMobBackfillManager?.HideBannerView();
                }

                BannerAdShown?.Invoke();
            };
            max.BannerAdClicked += () => BannerAdClicked?.Invoke();
            max.RewardedAdLoaded += () => RewardedAdLoaded?.Invoke();

            // Subscribed before the manager's own handler, so the interval starts before the caller hears "shown".
            MediationCallbacks.Interstitial.OnAdHiddenEvent += OnInterstitialAdClosed;
            // The position crosses over by number, so both enums must keep equal values:
            // BottomCenter arrives as 7. Renumbering either one would move the banner without a
            // compile error.
            max.Init((MediationBannerPosition)(int)bannerPosition, loadBanner, loadInterstitial, bannerBackgroundColor, audioMuteStateSetter, cmpDoNotSell);
        }
    }

    public override void ShowBanner()
    {
        // Only an explicit false from a getter refuses; a missing getter lets the request through.
        // A banner already wanted or visible makes a repeated call do nothing.
        if (_shouldLoadBannerViewGetter?.Invoke() == false || _shouldShowBannerViewGetter?.Invoke() == false || IsBannerViewVisible || ShouldDisplayBannerView)
        {
            return;
        }

        // Set before trying and kept even when neither network has a banner yet, because the load
        // handlers show a late banner only while this is true.
        ShouldDisplayBannerView = true;
        var shown = CanUseMax && _maxAdManager!.TryShowBanner();
        if (!shown && CanUseAdMob)
        {
            shown = _adMobBackfillManager!.TryShowBannerView();
        }

        IsBannerViewVisible = shown;
    }

    /// <summary>
    /// Tells both usable networks to hide, without asking which one is showing. Clearing
    /// ShouldDisplayBannerView keeps a later load from bringing the banner back and lets ShowBanner
    /// work again. BannerAdHidden is raised on each call, even if no banner was up.
    /// </summary>
    public override void HideBanner()
    {
        if (CanUseMax)
        {
            _maxAdManager!.HideBanner();
        }

        if (CanUseAdMob)
        {
            _adMobBackfillManager!.HideBannerView();
        }

        IsBannerViewVisible = false;
        ShouldDisplayBannerView = false;
        BannerAdHidden?.Invoke();
    }

    public override void DestroyBanner()
    {
        if (CanUseMax)
        {
            _maxAdManager!.DestroyBanner();
        }

        if (CanUseAdMob)
        {
            _adMobBackfillManager!.DestroyBannerView();
        }

        IsBannerViewVisible = false;
        ShouldDisplayBannerView = false;
    }

    public override Task<bool> ShowInterstitialAsync()
    {
        // Turns the callback into a task. A refused request also calls back, so the task then
        // completes with false, and TrySetResult ignores a repeated callback where SetResult would
        // throw.
        var source = new TaskCompletionSource<bool>();
        ShowInterstitial(result => source.TrySetResult(result));
        return source.Task;
    }

    public override void ShowInterstitial(Action<bool>? interstitialCallback)
    {
        // Read once per request: the fallback to the backfill after a failed mediation show does
        // not ask the gate again.
        var open = _gate.IsOpen();
        if (open && CanUseMax)
        {
            _maxAdManager!.ShowInterstitial(result =>
            {
                // The caller's callback is handed on to the backfill, so it hears only the final
                // answer. On true nothing is marked here, since the hidden event restarts the
                // interval through OnInterstitialAdClosed.
                if (!result && CanUseAdMob)
                {
                    ShowAdMobInterstitial(interstitialCallback);
                    return;
                }

                interstitialCallback?.Invoke(result);
            });
        }
        else if (open && CanUseAdMob)
        {
            ShowAdMobInterstitial(interstitialCallback);
        }
        else
        {
            interstitialCallback?.Invoke(false);
        }
    }

    public override Task<bool> ShowRewardedAdAsync()
    {
        var source = new TaskCompletionSource<bool>();
        ShowRewardedAd(result => source.TrySetResult(result));
        return source.Task;
    }

    public override void ShowRewardedAd(Action<bool>? onComplete)
    {
        if (CanUseMax)
        {
            _maxAdManager!.ShowRewardedAd(result =>
            {
                // Rewarded and Cancelled both mean the advertisement was presented, so they end
                // the request. Other results go on to the backfill: NotLoaded followed by a
                // backfill Rewarded reports true, while Cancelled reports false with no second
                // advertisement.
                if (result is not (RewardedAdResult.Rewarded or RewardedAdResult.Cancelled) && CanUseAdMob)
                {
                    _adMobBackfillManager!.ShowRewardedAd(backfill => onComplete?.Invoke(backfill == RewardedAdResult.Rewarded));
                    return;
                }

                onComplete?.Invoke(result == RewardedAdResult.Rewarded);
            });
        }
        else if (CanUseAdMob)
        {
            _adMobBackfillManager!.ShowRewardedAd(result => onComplete?.Invoke(result == RewardedAdResult.Rewarded));
        }
        else
        {
            onComplete?.Invoke(false);
        }
    }

    /// <summary>Drops the single instance and its SDK subscriptions (tests start each case afresh).</summary>
    internal static void ResetInstance()
    {
        if (_instance is { } instance)
        {
            // The callback event would otherwise keep the dropped instance alive and go on calling
            // its handler. Removing a handler that was never added, as when mediation was off,
            // does nothing.
            MediationCallbacks.Interstitial.OnAdHiddenEvent -= instance.OnInterstitialAdClosed;
            instance._maxAdManager?.DetachForTests();
        }

        _instance = null;
    }

    /// <summary>
    /// The backfill reports its end through this callback, so the gate and the closed event are
    /// driven from here, and only when one was shown. The interval restarts first, so listeners and
    /// the caller already see it running.
    /// </summary>
    private void ShowAdMobInterstitial(Action<bool>? callback) => _adMobBackfillManager!.ShowInterstitial(result =>
    {
        if (result)
        {
            _gate.MarkShown();
            InterstitialAdClosed?.Invoke();
        }

        callback?.Invoke(result);
    });

    private void OnInterstitialAdClosed(string adUnitId, MediationAdInfo adInfo)
    {
        if (IsMaxOn)
        {
            _gate.MarkShown();
            InterstitialAdClosed?.Invoke();
        }
    }

    /// <summary>
    /// Covers a mediation banner that finishes loading after ShowBanner was called, including when
    /// the backfill has filled the space meanwhile.
    /// </summary>
    private void OnMaxBannerAdLoaded()
    {
        if (!IsMaxOn || !ShouldDisplayBannerView)
        {
            return;
        }

        if (!_maxAdManager!.IsBannerAdVisible)
        {
            _maxAdManager.TryShowBanner();
        }

        if (IsAdMobOn && _adMobBackfillManager is { IsBannerViewVisible: true } backfill)
        {
            backfill.HideBannerView();
        }
    }

    private void OnAdMobBannerAdLoaded()
    {
        // A backfill banner that loads late is shown only if one is still wanted, its own is not
        // already up, and no mediation banner is visible.
        if (ShouldDisplayBannerView && IsAdMobOn && _adMobBackfillManager is { IsBannerViewVisible: false } backfill && !(IsMaxOn && _maxAdManager is { IsBannerAdVisible: true }))
        {
            backfill.TryShowBannerView();
        }
    }

    private void OnMaxAdRevenuePaid(string adUnitId, MediationAdInfo adInfo)
    {
        if (!IsMaxOn)
        {
            return;
        }

        // A failure in analytics is logged and goes no further, so MaxAdRevenuePaid is still
        // raised.
        try
        {
            FirebaseCore.LogEvent("ad_impression", [
                new AnalyticsParameter("ad_platform", "AppLovin"),
                new AnalyticsParameter("ad_source", adInfo.NetworkName),
                new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
                new AnalyticsParameter("ad_format", adInfo.AdFormat),
                new AnalyticsParameter("value", adInfo.Revenue),
                new AnalyticsParameter("currency", "USD"),
            ]);
        }
        catch (Exception error)
        {
            Log.Error(string.Format("{0} --> {1}() --> {2}", "AdManagerMaxAdmob", "OnMaxAdRevenuePaid", error));
        }

        MaxAdRevenuePaid?.Invoke();
    }

    /// <summary>
    /// Receives payments from all three backfill formats. A tracking failure is only logged, so
    /// AdMobAdPaid still reaches its listeners.
    /// </summary>
    private void OnAdMobAdPaid(AdValue value)
    {
        try
        {
            AdRevenueReporter.TrackAdMobRevenue(value);
        }
        catch (Exception error)
        {
            Log.Info(string.Format("AdManager Adjust TrackAdRevenue Exception!!! {0}", error));
        }

        AdMobAdPaid?.Invoke(value);
    }
}
