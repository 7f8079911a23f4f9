/*
 * Starts the mobile ads SDK, then runs a banner by hand and leaves interstitial and rewarded
 * loading to the SDK's preloaders. Init leads to StartAsync, which requests the banner and then
 * registers the two preload configurations after short pauses. PollAndShowInterstitialAd and
 * PollAndShowRewardedAd take an ad from the preloader's buffer, attach handlers that remember
 * their own caller, and show it. The banner follows its own cycle of RequestBanner, OnBannerLoaded
 * or OnBannerLoadFailed, and a delayed new request, guarded by _bannerInitializationState.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.MobileAds;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Ads.AdMob;

/// <summary>
/// The mobile ads network through its preloader: it starts the SDK, keeps one banner, and lets the SDK keep two
/// interstitials and three rewarded advertisements ready for the two main units, so a ready one shows at once.
/// Only the banner is retried here, with a doubling delay up to 64 s; the preloader refills itself. Every SDK
/// callback is moved to the main thread before it touches this manager or its listeners.
/// </summary>
public sealed class AdMobMediationManager
{
    private const string Prefix = "AdManager::AdMobMediationManager: ";
    private const int InterstitialBufferSize = 2;
    private const int RewardedBufferSize = 3;

    /// <summary>
    /// Null until StartAsync reaches the preload step, and still null afterwards if the format is
    /// blocked, switched off or has no unit id. The readiness and show methods take null as
    /// "nothing to offer".
    /// </summary>
    private PreloadConfiguration? _preloadConfigInterstitial;
    private PreloadConfiguration? _preloadConfigRewarded;
    /// <summary>
    /// The ad last taken from the preloader, which this manager has to destroy. That happens when
    /// the next one is about to be taken, not when this one closes.
    /// </summary>
    private InterstitialAd? currentInterstitialAd;
    private RewardedAd? currentRewardedAd;
    /// <summary>
    /// Tells whether a banner view exists; whether it has an ad is kept in _isBannerAdLoaded.
    /// RequestBanner goes ahead only from NotInitialized.
    /// </summary>
    private InitState _bannerInitializationState;
    private Action<bool>? _interstitialAdCallback;
    private int _retryAttemptBannerView;
    private BannerView? _bannerView;
    private InitState _initializationState;
    private AdPosition _bannerViewPosition = AdPosition.Bottom;
    private bool _isBannerAdLoaded;
    private bool _initializeBannerView;
    private bool _initializeInterstitialAd;

    public event Action? Initialized;

    public event Action? BannerAdInitialized;

    public event Action? BannerViewLoaded;

    public event Action? BannerViewLoadFailed;

    public event Action? BannerViewShown;

    public event Action? BannerViewClicked;

    public event Action? BannerAdDestroyed;

    public event Action<AdValue>? BannerViewAdPaid;

    public event Action<AdValue>? InterstitialAdPaid;

    public event Action? RewardedAdLoaded;

    public event Action<AdValue>? RewardedAdPaid;

    public bool IsBannerViewVisible { get; private set; }

    public InitState InitializationState => _initializationState;

    /// <summary>Banner load failures since the last successful banner load.</summary>
    public int BannerRetryAttempts => _retryAttemptBannerView;

    /// <summary>
    /// An empty string stands for missing settings or a missing id, and the methods below take it
    /// as "no unit for this format".
    /// </summary>
    private static string BannerAdUnitId => AbstractAdManager.ADManagerSettings?.AdMobPreloadBannerAdUnitId ?? string.Empty;

    private static string InterstitialAdUnitId => AbstractAdManager.ADManagerSettings?.AdMobPreloadInterstitialAdUnitId ?? string.Empty;

    private static string RewardedAdUnitId => AbstractAdManager.ADManagerSettings?.AdMobPreloadRewardedAdUnitId ?? string.Empty;

    public void Init(AdPosition bannerViewPosition, bool initializeBannerView, bool initializeInterstitialAd)
    {
        // One start at a time: a call during or after a start returns with nothing changed. A
        // blocked call leaves the state at NotInitialized, so a later one is checked again.
        if (_initializationState != InitState.NotInitialized || AdBlockHelper.IsAdTypeBlocked("admob", "all", 0))
        {
            return;
        }

        _bannerViewPosition = bannerViewPosition;
        _initializeBannerView = initializeBannerView;
        _initializeInterstitialAd = initializeInterstitialAd;
        _initializationState = InitState.Initializing;
        try
        {
            MobileAds.SetiOSAppPauseOnBackground(true);
            MobileAds.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = TagForChildDirectedTreatment.Unspecified });
            // Init returns before the SDK is ready; the rest runs from this callback once it has
            // been moved to the dispatcher.
            MobileAds.Initialize(status => ThreadDispatcher.AddAction(() => _ = StartAsync()));
        }
        catch (Exception error)
        {
            CorvelLoggingCollector.LogSdkInitFailure("admob", error.Message);
            CorvelLogger.LogError("[CorvelSdkCheck] AdMobMediationManager.Init() failed: " + error.Message, "Init", "AdMobMediationManager");
            // Allows another Init after a throw; left at Initializing, the guard above would
            // refuse it.
            _initializationState = InitState.NotInitialized;
        }
    }

    /// <summary>
    /// Looks at the id and the configuration before asking the SDK, so it is false until preloading
    /// has been set up, about 3 s after the SDK reports ready.
    /// </summary>
    public bool IsInterstitialReady() =>
        InterstitialAdUnitId.Length > 0 && _preloadConfigInterstitial is { } config && InterstitialAdPreloader.IsAdAvailable(config.AdUnitId);

    public bool IsRewardedReady() =>
        RewardedAdUnitId.Length > 0 && _preloadConfigRewarded is { } config && RewardedAdPreloader.IsAdAvailable(config.AdUnitId);

    public bool TryShowBannerView()
    {
        if (_initializationState != InitState.Initialized)
        {
            Log.Info(string.Format(Prefix + "{0}() --> {1}!", "TryShowBannerView", _initializationState));
            return false;
        }

        if (BannerAdUnitId.Length == 0)
        {
            Log.Info(Prefix + "TryShowBannerView() --> AdMobBannerAdUnitId is : " + BannerAdUnitId + "!");
            return false;
        }

        // An existing view is shown if it has an ad and otherwise left to its running load or
        // retry. Only when there is no view does the call fall through to a new request.
        if (_bannerInitializationState != InitState.NotInitialized && _bannerView is not null)
        {
            if (!_isBannerAdLoaded)
            {
                Log.Info(Prefix + "TryShowBannerView() --> Not loaded!");
                return false;
            }

            IsBannerViewVisible = true;
            _bannerView.Show();
            BannerViewShown?.Invoke();
            Log.Info(Prefix + "TryShowBannerView() --> Show banner...");
            return true;
        }

        // The result is false even if this starts a load. OnBannerLoaded keeps the new banner
        // hidden, so showing it takes another call.
        RequestBanner(_bannerViewPosition);
        return false;
    }

    public void HideBannerView()
    {
        if (_bannerView is null || !IsBannerViewVisible)
        {
            return;
        }

        // Only hidden, not destroyed: the loaded ad stays in the view for the next
        // TryShowBannerView.
        _bannerView.Hide();
        IsBannerViewVisible = false;
        Log.Info(Prefix + "--> HideBannerView...");
    }

    /// <summary>
    /// The retry count is deliberately left out of the reset list here, since RequestBanner also
    /// uses this method to replace a failed view and the waits have to keep growing; only a
    /// successful load clears it.
    /// </summary>
    public void DestroyBannerView()
    {
        _isBannerAdLoaded = false;
        IsBannerViewVisible = false;
        if (_bannerView is null)
        {
            return;
        }

        Unsubscribe(_bannerView);
        _bannerView.Destroy();
        _bannerView = null;
        // Reset before the event is raised, so a listener that asks for the banner again gets past
        // the guard in RequestBanner.
        _bannerInitializationState = InitState.NotInitialized;
        BannerAdDestroyed?.Invoke();
        Log.Info(Prefix + "--> DestroyBannerView...");
    }

    /// <summary>
    /// A refusal answers false before the method returns. Once an ad is shown, the answer comes
    /// from its close handler as true or from its failure handler as false.
    /// </summary>
    public void PollAndShowInterstitialAd(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (AdBlockHelper.IsAdTypeBlocked("admob", "inter", 0))
        {
            onComplete(false);
            return;
        }

        if (_initializationState != InitState.Initialized)
        {
            Log.Info(string.Format(Prefix + "{0}() --> {1}!", "PollAndShowInterstitialAd", _initializationState));
            onComplete(false);
            return;
        }

        if (InterstitialAdUnitId.Length == 0)
        {
            Log.Info(Prefix + "PollAndShowInterstitialAd() --> AdMobInterstitialAdUnitId is : " + InterstitialAdUnitId + "!");
            onComplete(false);
            return;
        }

        if (_preloadConfigInterstitial is not { } config || !InterstitialAdPreloader.IsAdAvailable(config.AdUnitId))
        {
            Log.Warning(Prefix + "preloaded interstitial ad is unavailable.");
            onComplete(false);
            return;
        }

        // The ad of the previous show is released only now, once another is known to be available,
        // so a refused call leaves it alone.
        currentInterstitialAd?.Destroy();
        currentInterstitialAd = InterstitialAdPreloader.DequeueAd(config.AdUnitId);
        _interstitialAdCallback = onComplete;
        // The dequeue can still give null after the availability check, and the caller then gets
        // false like any other refusal.
        if (currentInterstitialAd is not { } ad)
        {
            onComplete(false);
            return;
        }

        // Each show answers its own caller, even if another show starts before the SDK reports this one's end.
        ad.OnAdFullScreenContentClosed += () => ThreadDispatcher.AddAction(() =>
        {
            Log.Info(Prefix + "Interstitial ad full screen content closed.");
            CompleteInterstitial(onComplete, true);
        });
        ad.OnAdFullScreenContentFailed += error => ThreadDispatcher.AddAction(() =>
        {
            Log.Error(Prefix + "Interstitial ad failed to open full screen content with error : " + error);
            CompleteInterstitial(onComplete, false);
        });
        ad.OnAdPaid += value => ThreadDispatcher.AddAction(() =>
        {
            Log.Info(string.Format("Interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
            InterstitialAdPaid?.Invoke(value);
        });
        // Called last, so the close, failure and paid handlers are in place before the SDK can
        // raise their events.
        ad.Show();
    }

    /// <summary>
    /// Refusals are answered with NotLoaded before the method returns. A shown ad ends as Rewarded,
    /// Cancelled or FailedToDisplay, reported through one RewardedShow.
    /// </summary>
    public void PollAndShowRewardedAd(Action<RewardedAdResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (AdBlockHelper.IsAdTypeBlocked("admob", "rewarded", 0))
        {
            callback(RewardedAdResult.NotLoaded);
            return;
        }

        if (_initializationState != InitState.Initialized)
        {
            Log.Info(string.Format(Prefix + "{0}() --> {1}!", "PollAndShowRewardedAd", _initializationState));
            callback(RewardedAdResult.NotLoaded);
            return;
        }

        if (RewardedAdUnitId.Length == 0)
        {
            Log.Info(Prefix + "PollAndShowRewardedAd() --> AdMobRewardedAdUnitId is : " + RewardedAdUnitId + "!");
            callback(RewardedAdResult.NotLoaded);
            return;
        }

        if (_preloadConfigRewarded is not { } config || !RewardedAdPreloader.IsAdAvailable(config.AdUnitId))
        {
            Log.Warning(Prefix + "preloaded rewarded ad is unavailable.");
            callback(RewardedAdResult.NotLoaded);
            return;
        }

        currentRewardedAd?.Destroy();
        currentRewardedAd = RewardedAdPreloader.DequeueAd(config.AdUnitId);
        if (currentRewardedAd is not { } ad)
        {
            callback(RewardedAdResult.NotLoaded);
            return;
        }

        // Created for each call and captured by the handlers below, so a late event from one ad
        // cannot be credited to the caller of another.
        var show = new RewardedShow(callback);
        ad.OnAdFullScreenContentClosed += () => ThreadDispatcher.AddAction(() =>
        {
            Log.Info(Prefix + "HandleRewardedAdClosed() called");
            Log.Info(Prefix + "Rewarded Close wait for 1 second...");
            // A reward the SDK reports just after the close still counts: the verdict waits a second.
            AdRoutines.RunDelayedRealtime(1f, () =>
            {
                Log.Info(Prefix + "Rewarded ad full screen content closed. : " + (show.Earned ? "True" : "False"));
                // If the reward comes 0.5 s after the close, Earned is true at the one-second
                // check and nothing is sent, because the reward handler has already answered.
                // Without a reward the caller hears Cancelled here.
                if (!show.Earned)
                {
                    show.Complete(RewardedAdResult.Cancelled);
                }
            });
        });
        ad.OnAdFullScreenContentFailed += error => ThreadDispatcher.AddAction(() =>
        {
            Log.Error(Prefix + "Rewarded ad failed to open full screen content with error : " + error);
            // Answered without the one-second wait, which only matters for a reward that trails a
            // close.
            show.Complete(RewardedAdResult.FailedToDisplay);
        });
        ad.OnAdPaid += value => ThreadDispatcher.AddAction(() =>
        {
            Log.Info(string.Format("Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
            RewardedAdPaid?.Invoke(value);
        });
        ad.Show(reward => ThreadDispatcher.AddAction(() =>
        {
            Log.Info(string.Format(Prefix + "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
            // Set before Complete, because the check after the close relies on it to tell a reward
            // from a cancelled show.
            show.Earned = true;
            show.Complete(RewardedAdResult.Rewarded);
        }));
    }

    private async Task StartAsync()
    {
        // The show methods test this state, so it is set before listeners of Initialized run and
        // may call them.
        _initializationState = InitState.Initialized;
        CorvelLoggingCollector.LogSdkInitSuccess("admob");
        // Raised before the first banner request, so a listener can still subscribe in time for
        // BannerAdInitialized.
        Initialized?.Invoke();
        RequestBanner(_bannerViewPosition);
        // The formats start one after another: the banner at once, interstitials after 3 s and
        // rewarded ads at about 5 s. Until its step has run, a format reports that it is not
        // ready.
        await AdRoutines.WaitMilliseconds(3000);
        PreloadInterstitialAd();
        await AdRoutines.WaitMilliseconds(2000);
        PreloadRewardedAd();
    }

    /// <summary>
    /// Gathers the conditions for preloading a format: not blocked, a unit id present and the flag
    /// on. Null means "do not preload", and the callers store it so that the readiness checks fail
    /// too.
    /// </summary>
    private static PreloadConfiguration? GetPreloadConfiguration(string format, string unitId, bool initializeAdFlag, int bufferSize)
    {
        // Only the exact text "Rewarded" selects the rewarded blocklist entry; any other format is
        // checked as "inter", so a third format would need its own case.
        if (AdBlockHelper.IsAdTypeBlocked("admob", format == "Rewarded" ? "rewarded" : "inter", 0))
        {
            return null;
        }

        if (unitId.Length == 0)
        {
            Log.Info(string.Format("{0} --> {1}()  Ad format: {2} --> AdMobAdUnitId is : {3}!", "AdMobMediationManager", "GetPreloadConfiguration", format, unitId));
            return null;
        }

        if (!initializeAdFlag)
        {
            Log.Info(string.Format("{0} --> {1}()  Ad format: {2} --> initializeAdFlag is : {3}", "AdMobMediationManager", "GetPreloadConfiguration", format, "False"));
            return null;
        }

        return new PreloadConfiguration { AdUnitId = unitId, Request = ConsentedAdRequest.Create(), BufferSize = bufferSize };
    }

    private void PreloadInterstitialAd()
    {
        // The configuration is stored before Preload is called, since the readiness and show
        // methods look up the unit through it.
        _preloadConfigInterstitial = GetPreloadConfiguration("Interstitial", InterstitialAdUnitId, _initializeInterstitialAd, InterstitialBufferSize);
        if (_preloadConfigInterstitial is null)
        {
            return;
        }

        // The three callbacks report an ad available, a failed load and an empty buffer. They only
        // log, because refilling is left to the preloader.
        InterstitialAdPreloader.Preload(
            InterstitialAdUnitId,
            _preloadConfigInterstitial,
            (id, info) => ThreadDispatcher.AddAction(() =>
            {
                Log.Info(Prefix + "Preload ad is available. - Interstitial " + id);
                CorvelLoggingCollector.LogAdMobInterstitialLoaded(id, info, "interstitial");
            }),
            (id, error) => ThreadDispatcher.AddAction(() => CorvelLoggingCollector.LogAdLoadFailure("admob", "interstitial", error.GetMessage())),
            id => ThreadDispatcher.AddAction(() => Log.Info(Prefix + "Preload ad is exhausted. - Interstitial " + id)));
    }

    private void PreloadRewardedAd()
    {
        // The flag is fixed at true because Init takes no switch for rewarded ads; only the
        // blocklist or an empty unit id keeps them from preloading.
        _preloadConfigRewarded = GetPreloadConfiguration("Rewarded", RewardedAdUnitId, true, RewardedBufferSize);
        if (_preloadConfigRewarded is null)
        {
            return;
        }

        RewardedAdPreloader.Preload(
            RewardedAdUnitId,
            _preloadConfigRewarded,
            (id, info) => ThreadDispatcher.AddAction(() =>
            {
                Log.Info(Prefix + "Preload ad is available. - Rewarded " + id);
                CorvelLoggingCollector.LogAdMobRewardedLoaded(id, info);
                // Raised for each ad the preloader reports as available, so listeners can hear it
                // several times while the buffer of three fills.
                RewardedAdLoaded?.Invoke();
            }),
            (id, error) => ThreadDispatcher.AddAction(() =>
            {
                CorvelLoggingCollector.LogAdLoadFailure("admob", "rewarded", error.GetMessage());
                Log.Info(Prefix + "Ad failed to preload. - Rewarded " + id);
            }),
            id => ThreadDispatcher.AddAction(() => Log.Info(Prefix + "Preload ad is exhausted. - Rewarded " + id)));
    }

    private void RequestBanner(AdPosition position)
    {
        if (AdBlockHelper.IsAdTypeBlocked("admob", "banner", 0))
        {
            return;
        }

        if (BannerAdUnitId.Length == 0)
        {
            Log.Info(Prefix + "RequestBanner() --> AdmobBannerAdUnitId is : " + BannerAdUnitId + "!");
            return;
        }

        if (!_initializeBannerView)
        {
            Log.Info(string.Format(Prefix + "{0}() --> AdmobInitializeBannerView is : {1}", "RequestBanner", "False"));
            return;
        }

        // Stops a second view while one is being built, loaded or waiting for its retry. The retry
        // timer and DestroyBannerView open it again.
        if (_bannerInitializationState != InitState.NotInitialized)
        {
            return;
        }

        _bannerInitializationState = InitState.Initializing;
        if (_bannerView is not null)
        {
            DestroyBannerView();
            // DestroyBannerView has just set the state to NotInitialized, so it is marked again to
            // keep other requests out while the new view is built.
            _bannerInitializationState = InitState.Initializing;
        }

        Log.Info(Prefix + "Creating banner view.");
        var view = new BannerView(BannerAdUnitId, AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), position);
        _bannerView = view;
        // Attached before LoadAd, so a result reported during that call is heard. Unsubscribe has
        // to list the same four handlers.
        view.OnBannerAdLoaded += OnBannerLoaded;
        view.OnBannerAdLoadFailed += OnBannerLoadFailed;
        view.OnAdClicked += OnBannerClicked;
        view.OnAdPaid += OnBannerPaid;
        Log.Info(Prefix + "Banner view created.");
        Log.Info(Prefix + "Loading banner ad.");
        try
        {
            view.LoadAd(ConsentedAdRequest.Create());
        }
        catch (Exception error)
        {
            // A load that throws is a failed load: it backs off and retries like one.
            OnBannerLoadFailed(new LoadAdError(-1, error.Message));
        }

        // Set after a pending load and after one that threw alike: it means that the view exists.
        // BannerAdInitialized likewise does not promise a loaded ad.
        _bannerInitializationState = InitState.Initialized;
        BannerAdInitialized?.Invoke();
    }

    private void OnBannerLoaded() => ThreadDispatcher.AddAction(() =>
    {
        Log.Info(Prefix + "Banner view loaded an ad with response : " + (_bannerView?.GetResponseInfo()?.ToString() ?? string.Empty));
        // A success ends the run of failures, so the next failure starts again from the shortest
        // wait.
        _retryAttemptBannerView = 0;
        _isBannerAdLoaded = true;
        CorvelLoggingCollector.LogAdMobBannerLoaded(BannerAdUnitId, _bannerView?.GetResponseInfo());
        // A new banner is hidden until it is asked for, while one already on screen stays visible
        // when a further ad loads into it.
        if (!IsBannerViewVisible)
        {
            _bannerView?.Hide();
        }

        BannerViewLoaded?.Invoke();
    });

    private void OnBannerLoadFailed(LoadAdError error)
    {
        _isBannerAdLoaded = false;
        _retryAttemptBannerView++;
        // The failure is counted first, so the first one passes 1, the second 2 and so on until a
        // load succeeds.
        var delay = AdRoutines.RetryDelay(_retryAttemptBannerView, 6);
        ThreadDispatcher.AddAction(() =>
        {
            CorvelLoggingCollector.LogAdLoadFailure("admob", "banner", error.GetMessage());
            BannerViewLoadFailed?.Invoke();
            AdRoutines.RunDelayedRealtime(delay, () =>
            {
                // The view that failed still counts as Initialized. Without this reset the guard
                // in RequestBanner would swallow the retry.
                _bannerInitializationState = InitState.NotInitialized;
                RequestBanner(_bannerViewPosition);
            });
        });
    }

    private void OnBannerClicked() => ThreadDispatcher.AddAction(() => BannerViewClicked?.Invoke());

    private void OnBannerPaid(AdValue value) => ThreadDispatcher.AddAction(() =>
    {
        Log.Info(string.Format("Banner view paid {0} {1}.", value.Value, value.CurrencyCode));
        BannerViewAdPaid?.Invoke(value);
    });

    /// <summary>
    /// Removal works because these are the same named methods that RequestBanner attached; a lambda
    /// written again here would not match. It runs before Destroy, so the old view cannot report
    /// into the state of its successor.
    /// </summary>
    private void Unsubscribe(BannerView view)
    {
        view.OnBannerAdLoaded -= OnBannerLoaded;
        view.OnBannerAdLoadFailed -= OnBannerLoadFailed;
        view.OnAdClicked -= OnBannerClicked;
        view.OnAdPaid -= OnBannerPaid;
    }

    private void CompleteInterstitial(Action<bool> callback, bool shown)
    {
        // The field is cleared only if it still holds this show's callback. If show B starts
        // before show A ends, A's end answers A and leaves B's entry in place.
        if (ReferenceEquals(_interstitialAdCallback, callback))
        {
            _interstitialAdCallback = null;
        }

        callback(shown);
    }
}
