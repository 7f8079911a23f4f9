/*
 * Drives the load, show and retry cycles of the backfill banner and interstitial, and creates and
 * queries the rewarded units that run their own. Init or InitWithoutMobileAdsInitialization claims
 * the start through TryBeginStart, and both continue in StartAsync, which requests the formats one
 * after another with pauses between them. Each format has its own state field that admits a
 * request only in its "not started" value, so show calls, retries and close events can all ask for
 * a load without doubling it. Show methods work only once _initializationState is Initialized, and
 * they answer through the caller's callback or a bool.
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
/// The mobile ads network the classic way: one advertisement per unit loaded and held until shown, then the next.
/// It serves the backfill units: a banner, an interstitial and an ordered list of rewarded units, each in its own
/// <see cref="RewardedAdElement"/>. Failed loads retry with a doubling delay; every SDK callback is moved to the
/// main thread.
/// </summary>
public sealed partial class AdMobBackfillManager
{
    private const string Prefix = "AdManager::AdMobBackfillManager: ";

    private List<string>? _tempAdMobRewardedAdUnitIds;
    private bool _isAdMobRewardedAdUnitListCreated;
    /// <summary>
    /// Tells whether a banner view has been created, not whether it holds an ad; _isBannerAdLoaded
    /// tells that. It must return to NotInitialized before RequestBanner will build another view.
    /// </summary>
    private InitState _bannerInitializationState;
    private LoadState _interstitialLoadState;
    /// <summary>
    /// Holds the caller's answer between ad.Show and the close or failure event; EndInterstitial
    /// takes it out and calls it.
    /// </summary>
    private Action<bool>? _interstitialAdCallback;
    private int _retryAttemptBannerView;
    private int _retryAttemptInterstitialAd;
    private BannerView? _bannerView;
    private InterstitialAd? _interstitialAd;
    private InitState _initializationState;
    private AdPosition _bannerViewPosition = AdPosition.Bottom;
    private bool _isBannerAdLoaded;
    /// <summary>
    /// Null until StartAsync has built the units, so rewarded shows before then are answered with
    /// NotLoaded.
    /// </summary>
    private RewardedAdElement[]? _rewardedAdElements;
    private bool _initializeBannerView;
    private bool _initializeInterstitialAd;
    /// <summary>
    /// False after InitWithoutMobileAdsInitialization. The banner methods and SDK handlers test it,
    /// so a new banner path needs the same test.
    /// </summary>
    private bool _shouldLoadBackFillBannerView = true;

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

    public int BannerRetryAttempts => _retryAttemptBannerView;

    public int InterstitialRetryAttempts => _retryAttemptInterstitialAd;

    public IReadOnlyList<RewardedAdElement> RewardedAdElements => _rewardedAdElements ?? [];

    /// <summary>
    /// Read from the settings at each use. Missing settings or a missing id give an empty string,
    /// which the request and show methods take as "this format is off".
    /// </summary>
    private static string BannerAdUnitId => AbstractAdManager.ADManagerSettings?.AdMobBackfillBannerAdUnitId ?? string.Empty;

    private static string InterstitialAdUnitId => AbstractAdManager.ADManagerSettings?.AdMobBackfillInterstitialAdUnitId ?? string.Empty;

    /// <summary>The rewarded units without blanks and repeats, built on the first read that finds any.</summary>
    public List<string>? RewardedAdUnitIds
    {
        get
        {
            // The flag, not a null test, marks the list as built. A missing or empty source leaves
            // it unset, so a later read looks at the settings again.
            if (_isAdMobRewardedAdUnitListCreated)
            {
                return _tempAdMobRewardedAdUnitIds;
            }

            var source = AbstractAdManager.ADManagerSettings?.AdMobBackfillRewardedAdUnitIds;
            if (source is null || source.Count == 0)
            {
                Log.Error(Prefix + "AdMobRewardedAdUnitIds is EMPTY");
                return null;
            }

            // The order of the source is kept and the first of any repeats wins: "a", "", "a", "b"
            // becomes "a", "b", with errors logged for positions 1 and 2.
            var list = new List<string>();
            for (var i = 0; i < source.Count; i++)
            {
                if (string.IsNullOrEmpty(source[i]))
                {
                    Log.Error(string.Format(Prefix + "adMobAndroidRewardedAdUnitIds {0}. Element is EMPTY!!!", i));
                }
                else if (list.Contains(source[i]))
                {
                    Log.Error(string.Format(Prefix + "adMobAndroidRewardedAdUnitIds {0}. Element is used BEFORE!!!", i));
                }
                else
                {
                    list.Add(source[i]);
                }
            }

            _tempAdMobRewardedAdUnitIds = list;
            _isAdMobRewardedAdUnitListCreated = true;
            // A source of nothing but blanks is still cached, so this read gives null and later
            // reads give an empty list. Callers have to accept both, as the Count pattern in
            // StartAsync does.
            if (list.Count == 0)
            {
                Log.Error(Prefix + "_tempAdMobRewardedAdUnitIds is EMPTY or NULL");
                return null;
            }

            return list;
        }
    }

    public void Init(AdPosition bannerViewPosition, bool initializeBannerView, bool initializeInterstitialAd)
    {
        if (!TryBeginStart(bannerViewPosition, initializeBannerView, initializeInterstitialAd))
        {
            return;
        }

        _shouldLoadBackFillBannerView = true;
        try
        {
            MobileAds.SetiOSAppPauseOnBackground(true);
            MobileAds.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = TagForChildDirectedTreatment.Unspecified });
            MobileAds.Initialize(status => InitCompleteCallback());
        }
        catch (Exception error)
        {
            CorvelLoggingCollector.LogSdkInitFailure("admob_backfill", error.Message);
            // Going back to NotInitialized lets a later Init try again; left at Initializing,
            // TryBeginStart would refuse it.
            _initializationState = InitState.NotInitialized;
        }
    }

    /// <summary>Starts without touching the SDK, which another manager has started; the banner part stays off.</summary>
    public void InitWithoutMobileAdsInitialization(AdPosition bannerViewPosition, bool initializeBannerView, bool initializeInterstitialAd)
    {
        if (!TryBeginStart(bannerViewPosition, initializeBannerView, initializeInterstitialAd))
        {
            return;
        }

        // Has to be set before InitCompleteCallback, because StartAsync reads it to decide whether
        // to request the banner.
        _shouldLoadBackFillBannerView = false;
        InitCompleteCallback();
    }

    public bool IsInterstitialReady() => _interstitialAd is { } ad && ad.CanShowAd();

    public bool IsRewardedReady()
    {
        foreach (var element in RewardedAdElements)
        {
            if (element.IsRewardedAdReady)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Calls onComplete(false) before returning unless a ready ad is shown. For a shown ad the
    /// answer comes later from EndInterstitial: true after a close, false if it failed to open.
    /// </summary>
    public void ShowInterstitial(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (_initializationState == InitState.Initialized)
        {
            if (InterstitialAdUnitId.Length == 0)
            {
                Log.Info(Prefix + "ShowInterstitial() --> AdMobInterstitialAdUnitId is : " + InterstitialAdUnitId + "!");
            }
            else if (_interstitialAd is { } ad && IsInterstitialReady())
            {
                // Stored before Show, so an event raised during that call already finds the
                // callback.
                _interstitialAdCallback = onComplete;
                ad.Show();
                return;
            }
            else
            {
                // Loads for a later call; this caller still gets false. It does nothing while a
                // load or its backoff is running.
                RequestInterstitialAd();
            }
        }

        onComplete(false);
    }

    public void ShowRewardedAd(Action<RewardedAdResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_initializationState == InitState.Initialized && _rewardedAdElements is { } elements)
        {
            // List order is priority order. If units 1 and 2 have nothing ready and unit 3 has,
            // the first two are asked to load on the way and unit 3 is shown. A unit that declines
            // leaves the callback alone, so the NotLoaded below is the only answer when all
            // decline.
            foreach (var element in elements)
            {
                if (element.ShowRewardedAd(callback))
                {
                    return;
                }
            }
        }

        callback(RewardedAdResult.NotLoaded);
    }

    public bool TryShowBannerView()
    {
        if (!_shouldLoadBackFillBannerView || _initializationState != InitState.Initialized || BannerAdUnitId.Length == 0)
        {
            return false;
        }

        // An existing view without an ad is either loading or waiting for its retry, so the call
        // just declines and does not start a second request.
        if (_bannerInitializationState != InitState.NotInitialized && _bannerView is not null)
        {
            if (!_isBannerAdLoaded)
            {
                return false;
            }

            IsBannerViewVisible = true;
            _bannerView.Show();
            BannerViewShown?.Invoke();
            return true;
        }

        // Returns false even though a load may have started. The banner stays hidden when it
        // loads, so the caller has to call again, for instance on BannerViewLoaded.
        RequestBanner(_bannerViewPosition);
        return false;
    }

    public void HideBannerView()
    {
        if (!_shouldLoadBackFillBannerView || _bannerView is null || !IsBannerViewVisible)
        {
            return;
        }

        // The view and its loaded ad are kept, so the next TryShowBannerView can show them without
        // a new load.
        _bannerView.Hide();
        IsBannerViewVisible = false;
    }

    /// <summary>The owner's destroy: the banner goes, and its backoff starts again from the first step.</summary>
    public void DestroyBannerView()
    {
        if (!_shouldLoadBackFillBannerView)
        {
            return;
        }

        // Only this path and a successful load clear the count. After three failures the next one
        // would count as the fourth; after this call it counts as the first.
        _retryAttemptBannerView = 0;
        RemoveBannerView();
    }

    private bool TryBeginStart(AdPosition position, bool initializeBannerView, bool initializeInterstitialAd)
    {
        // A second start is refused while one is running or done. A blocked start leaves the state
        // untouched, so a later call is checked afresh, and the arguments are stored only when the
        // start is accepted.
        if (_initializationState != InitState.NotInitialized || AdBlockHelper.IsAdTypeBlocked("admob", "all", 0))
        {
            return false;
        }

        _initializationState = InitState.Initializing;
        _bannerViewPosition = position;
        _initializeBannerView = initializeBannerView;
        _initializeInterstitialAd = initializeInterstitialAd;
        return true;
    }

    private void InitCompleteCallback() => ThreadDispatcher.AddAction(() => _ = StartAsync());

    private async Task StartAsync()
    {
        // Set before the requests because the show methods test it. InitializationState therefore
        // reads Initialized long before the Initialized event is raised.
        _initializationState = InitState.Initialized;
        CorvelLoggingCollector.LogSdkInitSuccess("admob_backfill");
        if (_shouldLoadBackFillBannerView)
        {
            RequestBanner(_bannerViewPosition);
        }

        // The loads are spread out: the banner at once, the interstitial after 8 s and the
        // rewarded units after another 10 s. The Initialized event follows at about 18 s, even
        // when there are no rewarded units.
        await AdRoutines.WaitMilliseconds(8000);
        RequestInterstitialAd();
        await AdRoutines.WaitMilliseconds(10000);
        if (RewardedAdUnitIds is { Count: > 0 } units)
        {
            var elements = new RewardedAdElement[units.Count];
            for (var i = 0; i < units.Count; i++)
            {
                // The index counts the cleaned list from 1, not the positions in the settings: for
                // "a", "", "b" the unit "b" gets index 2. Each constructor starts its own load.
                elements[i] = new RewardedAdElement(this, units[i], i + 1);
            }

            // Assigned only when every slot is filled, so ShowRewardedAd and IsRewardedReady
            // cannot meet a null element.
            _rewardedAdElements = elements;
        }

        Initialized?.Invoke();
    }

    private void RequestInterstitialAd()
    {
        if (AdBlockHelper.IsAdTypeBlocked("admob", "inter", 0) || InterstitialAdUnitId.Length == 0 || !_initializeInterstitialAd || _interstitialLoadState != LoadState.NotLoaded)
        {
            return;
        }

        // Marked before the old ad is destroyed and the load begins, so a nested request stops at
        // the guard. It stays Loading through a failure's wait as well.
        _interstitialLoadState = LoadState.Loading;
        try
        {
            DestroyInterstitial();
            InterstitialAd.Load(InterstitialAdUnitId, ConsentedAdRequest.Create(), (ad, error) => ThreadDispatcher.AddAction(() => OnInterstitialLoaded(ad, error)));
        }
        catch (Exception error)
        {
            Log.Error("RequestInterstitialAd() --> " + error);
            // A request that throws counts as a failed load, so the unit backs off and tries again.
            OnInterstitialLoadFailed(error.Message);
        }
    }

    private void OnInterstitialLoaded(InterstitialAd? ad, LoadAdError? error)
    {
        // An ad counts as loaded only when there is no error and an ad came with it. Anything
        // else, including neither of the two, is treated as a failure and retried.
        if (error is null && ad is not null)
        {
            _interstitialAd = ad;
            ad.OnAdFullScreenContentClosed += OnInterstitialClosed;
            ad.OnAdFullScreenContentFailed += OnInterstitialFailed;
            ad.OnAdPaid += OnInterstitialPaid;
            _retryAttemptInterstitialAd = 0;
            _interstitialLoadState = LoadState.Loaded;
            CorvelLoggingCollector.LogAdMobBackfillInterstitialLoaded(string.Empty, ad);
            return;
        }

        OnInterstitialLoadFailed(error?.GetMessage() ?? "Unexpected error: Interstitial load event fired with null ad");
    }

    private void OnInterstitialLoadFailed(string message)
    {
        CorvelLoggingCollector.LogAdLoadFailure("admobbackfill", "interstitial", message);
        // Counted before the delay is worked out, so the first failure in a row passes 1 to
        // RetryDelay. A successful load sets it back to 0.
        _retryAttemptInterstitialAd++;
        var delay = AdRoutines.RetryDelay(_retryAttemptInterstitialAd, 5);
        ThreadDispatcher.AddAction(() => AdRoutines.RunDelayedRealtime(delay, () =>
        {
            _interstitialLoadState = LoadState.NotLoaded;
            RequestInterstitialAd();
        }));
    }

    private void OnInterstitialClosed() => ThreadDispatcher.AddAction(() => EndInterstitial(true));

    private void OnInterstitialFailed(AdError error) => ThreadDispatcher.AddAction(() =>
    {
        Log.Error(Prefix + "Interstitial ad failed to open full screen content with error : " + error);
        EndInterstitial(false);
    });

    private void OnInterstitialPaid(AdValue value) => ThreadDispatcher.AddAction(() =>
    {
        Log.Info(string.Format("Interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
        InterstitialAdPaid?.Invoke(value);
    });

    private void EndInterstitial(bool shown)
    {
        // The state is reset first so that the request gets past its guard. That request also
        // destroys the ad that has just ended, and the next load is under way when the caller
        // hears the result.
        _interstitialLoadState = LoadState.NotLoaded;
        RequestInterstitialAd();
        // The field is emptied before the call, so a callback that shows another interstitial
        // keeps its own entry, and a repeated end event finds nothing to answer.
        var callback = _interstitialAdCallback;
        _interstitialAdCallback = null;
        callback?.Invoke(shown);
    }

    private void DestroyInterstitial()
    {
        if (_interstitialAd is not { } ad)
        {
            return;
        }

        // Without this, a late close event from the old ad would run EndInterstitial and reset the
        // state under the load that replaces it.
        ad.OnAdFullScreenContentClosed -= OnInterstitialClosed;
        ad.OnAdFullScreenContentFailed -= OnInterstitialFailed;
        ad.OnAdPaid -= OnInterstitialPaid;
        ad.Destroy();
        _interstitialAd = null;
    }

    private void RequestBanner(AdPosition position)
    {
        // The settings are checked along with the state, so retries and show calls can come here
        // without testing them first.
        if (!_shouldLoadBackFillBannerView || AdBlockHelper.IsAdTypeBlocked("admob", "banner", 0) || BannerAdUnitId.Length == 0 || !_initializeBannerView || _bannerInitializationState != InitState.NotInitialized)
        {
            return;
        }

        _bannerInitializationState = InitState.Initializing;

        // Replacing the view for a retry keeps the failure count, so the waits keep growing.
        RemoveBannerView();
        // RemoveBannerView puts the state back to NotInitialized when it destroys a view, so it is
        // marked again to keep the guard closed while the new one is built.
        _bannerInitializationState = InitState.Initializing;
        var view = new BannerView(BannerAdUnitId, AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), position);
        _bannerView = view;
        // The handlers are attached before LoadAd, so an outcome reported during that call is not
        // missed.
        view.OnBannerAdLoaded += OnBannerLoaded;
        view.OnBannerAdLoadFailed += OnBannerLoadFailed;
        view.OnAdClicked += OnBannerClicked;
        view.OnAdPaid += OnBannerPaid;
        try
        {
            view.LoadAd(ConsentedAdRequest.Create());
        }
        catch (Exception error)
        {
            OnBannerLoadFailed(new LoadAdError(-1, error.Message));
        }

        // Reached whether the load is pending or threw: it says that the view exists. After a
        // failure the retry sets it back to NotInitialized when the wait ends.
        _bannerInitializationState = InitState.Initialized;
        BannerAdInitialized?.Invoke();
    }

    private void RemoveBannerView()
    {
        // The flags are cleared even when there is no view, while the state reset and the
        // BannerAdDestroyed event happen only when one was really destroyed.
        _isBannerAdLoaded = false;
        IsBannerViewVisible = false;
        if (_bannerView is not { } view)
        {
            return;
        }

        view.OnBannerAdLoaded -= OnBannerLoaded;
        view.OnBannerAdLoadFailed -= OnBannerLoadFailed;
        view.OnAdClicked -= OnBannerClicked;
        view.OnAdPaid -= OnBannerPaid;
        view.Destroy();
        _bannerView = null;
        _bannerInitializationState = InitState.NotInitialized;
        BannerAdDestroyed?.Invoke();
    }

    private void OnBannerLoaded() => ThreadDispatcher.AddAction(() =>
    {
        if (!_shouldLoadBackFillBannerView)
        {
            return;
        }

        _retryAttemptBannerView = 0;
        _isBannerAdLoaded = true;
        // A fresh view is hidden until TryShowBannerView asks for it. If the banner is already on
        // screen, a further load leaves it there.
        if (!IsBannerViewVisible)
        {
            _bannerView?.Hide();
        }

        BannerViewLoaded?.Invoke();
    });

    private void OnBannerLoadFailed(LoadAdError error)
    {
        if (!_shouldLoadBackFillBannerView)
        {
            return;
        }

        _isBannerAdLoaded = false;
        CorvelLoggingCollector.LogAdLoadFailure("admobbackfill", "banner", error.GetMessage());
        // Growing this count is what lengthens the waits; RequestBanner replaces the view through
        // RemoveBannerView, which leaves the count as it is.
        _retryAttemptBannerView++;
        var delay = AdRoutines.RetryDelay(_retryAttemptBannerView, 6);
        ThreadDispatcher.AddAction(() =>
        {
            BannerViewLoadFailed?.Invoke();
            AdRoutines.RunDelayedRealtime(delay, () =>
            {
                // The failed view still counts as Initialized, so without this reset RequestBanner
                // would return at its guard and the retry would be lost.
                _bannerInitializationState = InitState.NotInitialized;
                RequestBanner(_bannerViewPosition);
            });
        });
    }

    private void OnBannerClicked() => ThreadDispatcher.AddAction(() =>
    {
        if (_shouldLoadBackFillBannerView)
        {
            BannerViewClicked?.Invoke();
        }
    });

    private void OnBannerPaid(AdValue value) => ThreadDispatcher.AddAction(() =>
    {
        if (!_shouldLoadBackFillBannerView)
        {
            return;
        }

        Log.Info(string.Format("Banner view paid {0} {1}.", value.Value, value.CurrencyCode));
        BannerViewAdPaid?.Invoke(value);
    });

    private void RaiseRewardedAdLoaded() => RewardedAdLoaded?.Invoke();

    private void RaiseRewardedAdPaid(AdValue value) => RewardedAdPaid?.Invoke(value);
}
