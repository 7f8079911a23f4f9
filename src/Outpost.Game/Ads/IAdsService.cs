namespace Outpost.Game.Ads;

/// <summary>
/// The game's advertisement service, one shared instance. Callbacks and events arrive on the main thread; a show
/// request calls its own callback first and then raises the matching completion event with the same value.
/// </summary>
public interface IAdsService
{
    /// <summary>Raised each time a rewarded show request has ended; true when the reward was earned.</summary>
    event Action<bool> OnRewardedAdComplete;

    /// <summary>Raised each time an interstitial that was shown has ended.</summary>
    event Action<bool> OnInterstitialAdComplete;

    /// <summary>While off, <see cref="ShowInterstitialAd"/> drops the request without calling back or raising anything.</summary>
    void SetShowInterstitialAds(bool shouldShowAds);

    bool IsRewardedAdAvailable();

    bool IsInterstitialAdAvailable();

    void ShowRewardedVideoAd(Action<bool> callback);

    void ShowInterstitialAd(Action<bool> callback);

    /// <summary>The developer switch: while on, both show operations report completion with true at once.</summary>
    void SetSkipAds(bool shouldSkip);
}
