using Outpost.Game.Ads.Service;

namespace Outpost.Game.Ads;

/// <summary>The game's view of the advertisement facade: each member forwards to <see cref="AdService"/>.</summary>
public static class MyAdManager
{
    // Relays the facade's rewarded-loaded event from the moment the class is first touched.
    static MyAdManager() => AdService.RewardedAdLoaded += () => RewardedAdLoaded?.Invoke();

    public static event Action? RewardedAdLoaded;

    public static bool ShouldDisplayBannerView => AdService.ShouldDisplayBannerView;

    public static bool IsBannerViewVisible => AdService.IsBannerViewVisible;

    public static bool IsInterstitialAdReady => AdService.IsInterstitialAdReady;

    public static bool IsRewardedAdReady => AdService.IsRewardedAdReady;

    public static void ShowBanner() => AdService.ShowBanner();

    public static void HideBanner() => AdService.HideBanner();

    public static void DestroyBanner() => AdService.DestroyBanner();

    public static void ShowInterstitial(Action<bool>? onComplete) => AdService.ShowInterstitial(onComplete);

    public static Task<bool> ShowInterstitialAsync(Action<bool>? onComplete) => AdService.ShowInterstitialAsync(onComplete);

    public static void ShowRewardedAd(Action<bool>? onComplete) => AdService.ShowRewardedAd(onComplete);

    public static Task<bool> ShowRewardedAdAsync(Action<bool>? onComplete) => AdService.ShowRewardedAdAsync(onComplete);
}
