using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.Settings;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Ads.Managers;

/// <summary>
/// The one advertisement manager the facade talks to, whichever mediation serves it. Every show reports exactly
/// once: interstitials with true when one was shown, rewarded ones with true only when the reward was earned. The
/// concrete managers raise their events and call back on the main thread.
/// </summary>
public abstract class AbstractAdManager
{
    /// <summary>A network's or format's start-up state.</summary>
    public enum InitState
    {
        NotInitialized = 0,
        Initializing = 1,
        Initialized = 2,
    }

    /// <summary>A format's load state.</summary>
    public enum LoadState
    {
        NotLoaded = 0,
        Loading = 1,
        Loaded = 2,
    }

    public enum BannerPosition
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        Centered = 3,
        CenterLeft = 4,
        CenterRight = 5,
        BottomLeft = 6,
        BottomCenter = 7,
        BottomRight = 8,
    }

    /// <summary>How one rewarded show ended inside a manager; only <see cref="Rewarded"/> counts as watched.</summary>
    public enum RewardedAdResult
    {
        NotInitialized = 0,
        NotLoaded = 1,
        Rewarded = 2,
        Cancelled = 3,
        FailedToDisplay = 4,
        FailedToLoad = 5,
    }

    /// <summary>The settings the concrete manager was initialised with; none before its <see cref="Init"/>.</summary>
    public static AdManagerSettings? ADManagerSettings { get; protected set; }

    public bool IsBannerViewVisible { get; protected set; }

    public bool ShouldDisplayBannerView { get; protected set; }

    public abstract event Action? AdMobInitialized;

    public abstract event Action? BannerAdClicked;

    public abstract event Action<AdValue>? AdMobAdPaid;

    public abstract event Action? InterstitialAdClosed;

    public abstract event Action? RewardedAdLoaded;

    public abstract event Action? BannerAdShown;

    public abstract event Action? BannerAdHidden;

    public abstract event Action? AnyBannerAdLoadFailed;

    public abstract event Action? AdMobBannerAdLoadFailed;

    public abstract bool IsInterstitialAdReady { get; }

    public abstract bool IsRewardedAdReady { get; }

    public abstract void Init(
        AdManagerSettings adManagerSettings,
        BannerPosition bannerPosition,
        Color? bannerBackgroundColor,
        Func<bool>? shouldLoadBannerViewGetter,
        Func<bool>? shouldShowBannerViewGetter,
        Func<bool>? shouldLoadInterstitialGetter,
        Func<bool>? shouldShowInterstitialGetter,
        Func<int>? interstitialShowIntervalGetter,
        Action<bool>? audioMuteStateSetter,
        bool cmpDoNotSell);

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void DestroyBanner();

    public abstract Task<bool> ShowInterstitialAsync();

    public abstract void ShowInterstitial(Action<bool>? interstitialCallback);

    public abstract Task<bool> ShowRewardedAdAsync();

    public abstract void ShowRewardedAd(Action<bool>? onComplete);

    /// <summary>Sets or forgets the settings of the process (tests drive a network manager on its own).</summary>
    internal static void SetSettingsForTests(AdManagerSettings? settings) => ADManagerSettings = settings;
}
