using Outpost.Engine.Logging;
using Outpost.Game.Ads.AppOpen;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Ads.Max;
using Outpost.Game.Ads.Settings;

namespace Outpost.Game.Ads.Service;

/// <summary>
/// The advertisement layer's single entry: it starts the blocklist, lets the factory pick the manager the settings
/// name, initialises it, wires its events (app-open start, safe exit after a banner click, the rewarded-loaded
/// relay) and forwards every request to it. While a full-window advertisement asked for here is on screen, the
/// app-open manager's watching flag is held so no app-open advertisement covers it. Until a manager is chosen,
/// nothing is ready and every show answers false at once.
/// </summary>
public static class AdService
{
    private static AdManagerSettings? adManagerSettings;
    private static AbstractAdManager? _adManager;

    public static event Action? RewardedAdLoaded;

    public static AbstractAdManager? AdManager => _adManager;

    public static AdManagerSettings? AdManagerSettings => AbstractAdManager.ADManagerSettings;

    public static bool IsBannerViewVisible => _adManager?.IsBannerViewVisible ?? false;

    public static bool ShouldDisplayBannerView => _adManager?.ShouldDisplayBannerView ?? false;

    public static bool IsInterstitialAdReady => _adManager?.IsInterstitialAdReady ?? false;

    public static bool IsRewardedAdReady => _adManager?.IsRewardedAdReady ?? false;

    public static void InitAdManager(AdManagerSettings? settings, AdManagerConfig configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        adManagerSettings = settings;
        var config = AdManagerConfig.CreateInstance();
        try
        {
            AdBlockHelper.Init(config.AdBlockerDeviceJsonGetter, config.AdBlockerRamJsonGetter, config.AdBlockerLogFirebaseEventAction);
        }
        catch (Exception error)
        {
            Console.WriteLine(error);
        }

        Log.Info("AdService.InitAdManager Init called...");
        _adManager = AdManagerFactory.GetAdManager(adManagerSettings);
        if (_adManager is null || adManagerSettings is null)
        {
            return;
        }

        _adManager.Init(
            adManagerSettings,
            config.bannerPosition,
            config.bannerBackgroundColor,
            config.shouldLoadBannerViewGetter,
            config.shouldShowBannerViewGetter,
            config.shouldLoadInterstitialGetter,
            config.shouldShowInterstitialGetter,
            config.interstitialShowIntervalGetter,
            config.audioMuteAction,
            config.cmpDoNotSell);
        _adManager.AdMobInitialized += () => InitializeAppOpenAdManager(configuration);
        _adManager.BannerAdClicked += () => AppOpenAdManager.SetSafeExit(0.1f);
        _adManager.RewardedAdLoaded += () => RewardedAdLoaded?.Invoke();

        // Revenue is reported inside the managers; the facade only keeps these subscribed.
        _adManager.InterstitialAdClosed += static () => { };
        _adManager.AdMobAdPaid += static _ => { };
        if (_adManager is AdManagerMaxAdmob max)
        {
            max.MaxAdRevenuePaid += static () => { };
        }
    }

    public static void ShowBanner() => _adManager?.ShowBanner();

    public static void HideBanner() => _adManager?.HideBanner();

    public static void DestroyBanner() => _adManager?.DestroyBanner();

    public static void ShowInterstitial(Action<bool>? onComplete)
    {
        if (_adManager is null)
        {
            onComplete?.Invoke(false);
            return;
        }

        AppOpenAdManager.SetWatchingAdsStatus(true);
        _adManager.ShowInterstitial(result =>
        {
            AppOpenAdManager.SetWatchingAdsStatus(false);
            onComplete?.Invoke(result);
        });
    }

    public static void ShowRewardedAd(Action<bool>? onComplete)
    {
        if (_adManager is null)
        {
            onComplete?.Invoke(false);
            return;
        }

        AppOpenAdManager.SetWatchingAdsStatus(true);
        _adManager.ShowRewardedAd(result =>
        {
            AppOpenAdManager.SetWatchingAdsStatus(false);
            onComplete?.Invoke(result);
        });
    }

    public static Task<bool> ShowInterstitialAsync(Action<bool>? onComplete) => ShowAsync(static manager => manager.ShowInterstitialAsync(), onComplete);

    public static Task<bool> ShowRewardedAdAsync(Action<bool>? onComplete) => ShowAsync(static manager => manager.ShowRewardedAdAsync(), onComplete);

    /// <summary>Puts <paramref name="manager"/> in the chosen manager's place (tests of the facade's own rules).</summary>
    internal static void SetManagerForTests(AbstractAdManager? manager) => _adManager = manager;

    /// <summary>Forgets the chosen manager and the settings (tests start each case from a fresh process's state).</summary>
    internal static void Reset()
    {
        adManagerSettings = null;
        _adManager = null;
    }

    private static async Task<bool> ShowAsync(Func<AbstractAdManager, Task<bool>> show, Action<bool>? onComplete)
    {
        if (_adManager is null)
        {
            onComplete?.Invoke(false);
            return false;
        }

        AppOpenAdManager.SetWatchingAdsStatus(true);
        bool result;
        try
        {
            result = await show(_adManager);
        }
        catch
        {
            // A failed show must not leave app-open advertisements suppressed, nor the caller waiting.
            onComplete?.Invoke(false);
            throw;
        }
        finally
        {
            AppOpenAdManager.SetWatchingAdsStatus(false);
        }

        onComplete?.Invoke(result);
        return result;
    }

    private static void InitializeAppOpenAdManager(AdManagerConfig configuration) => AppOpenAdManager.Init(
        configuration.AppOpenAdShouldShowGetter,
        configuration.AppOpenAdShouldShowOnStartGetter,
        configuration.AppOpenAdShouldShowOnResumeGetter,
        configuration.AppOpenAdSonStartShowIntervalInHoursGetter,
        configuration.AppOpenAdOnResumeShowIntervalInSecondGetter,
        configuration.AppOpenAdSafeExistIntervalInSecondGetter,
        configuration.AppOpenAdSLogFirebaseEventAction);
}
