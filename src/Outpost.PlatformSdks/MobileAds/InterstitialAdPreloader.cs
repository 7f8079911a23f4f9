/*
 * Forwards each call to the interstitial preloader of whichever simulation is current. Nothing is
 * kept here, so replacing Current also replaces the buffers these calls see.
 */
namespace Outpost.PlatformSdks.MobileAds;

/// <summary>The SDK's interstitial preloader: keeps a buffer of ready interstitials per unit.</summary>
public static class InterstitialAdPreloader
{
    public static void Preload(string preloadId, PreloadConfiguration configuration, Action<string, ResponseInfo> onAdPreloaded, Action<string, AdError> onAdFailedToPreload, Action<string> onAdsExhausted) =>
        MobileAdsSimulation.Current.InterstitialPreloader.Preload(preloadId, configuration, onAdPreloaded, onAdFailedToPreload, onAdsExhausted);

    public static bool IsAdAvailable(string adUnitId) => MobileAdsSimulation.Current.InterstitialPreloader.IsAdAvailable(adUnitId);

    /// <summary>
    /// The result can be null, so callers need a fallback even after checking IsAdAvailable.
    /// </summary>
    public static InterstitialAd? DequeueAd(string adUnitId) => MobileAdsSimulation.Current.InterstitialPreloader.Dequeue(adUnitId);
}
