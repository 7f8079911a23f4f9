/*
 * Gives static access to the current simulation's rewarded preloader, which is separate from the
 * interstitial one. Current is read on every call, so advertisements preloaded before a swap stay
 * with the old simulation.
 */
namespace Outpost.PlatformSdks.MobileAds;

/// <summary>The SDK's rewarded preloader: keeps a buffer of ready rewarded advertisements per unit.</summary>
public static class RewardedAdPreloader
{
    public static void Preload(string preloadId, PreloadConfiguration configuration, Action<string, ResponseInfo> onAdPreloaded, Action<string, AdError> onAdFailedToPreload, Action<string> onAdsExhausted) =>
        MobileAdsSimulation.Current.RewardedPreloader.Preload(preloadId, configuration, onAdPreloaded, onAdFailedToPreload, onAdsExhausted);

    public static bool IsAdAvailable(string adUnitId) => MobileAdsSimulation.Current.RewardedPreloader.IsAdAvailable(adUnitId);

    /// <summary>
    /// Null means no advertisement was handed over, so check before calling Show.
    /// </summary>
    public static RewardedAd? DequeueAd(string adUnitId) => MobileAdsSimulation.Current.RewardedPreloader.Dequeue(adUnitId);
}
