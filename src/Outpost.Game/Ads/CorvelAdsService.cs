using Outpost.Engine.Scenes;

namespace Outpost.Game.Ads;

/// <summary>
/// The game's advertisement service over the facade. It adds an interstitial switch (set from the feature flags
/// by the main game state) and a skip switch (developer options) that completes every request at once as if the
/// advertisement had been watched, and re-publishes every completion as an event after the caller's callback.
/// Both switches start off in each process.
/// </summary>
public sealed class CorvelAdsService : Component, IAdsService
{
    private bool _shouldShowInterstitialAds;
    private bool _shouldSkip;

    public event Action<bool>? OnRewardedAdComplete;

    public event Action<bool>? OnInterstitialAdComplete;

    public void SetShowInterstitialAds(bool shouldShowAds) => _shouldShowInterstitialAds = shouldShowAds;

    public bool IsRewardedAdAvailable() => MyAdManager.IsRewardedAdReady;

    public bool IsInterstitialAdAvailable() => MyAdManager.IsInterstitialAdReady;

    public void ShowRewardedVideoAd(Action<bool> callback)
    {
        if (_shouldSkip)
        {
            callback?.Invoke(true);
            OnRewardedAdComplete?.Invoke(true);
            return;
        }

        MyAdManager.ShowRewardedAd(result =>
        {
            callback?.Invoke(result);
            OnRewardedAdComplete?.Invoke(result);
        });
    }

    public void ShowInterstitialAd(Action<bool> callback)
    {
        if (!_shouldShowInterstitialAds)
        {
            return;
        }

        if (_shouldSkip)
        {
            callback?.Invoke(true);
            OnInterstitialAdComplete?.Invoke(true);
            return;
        }

        MyAdManager.ShowInterstitial(result =>
        {
            callback?.Invoke(result);
            OnInterstitialAdComplete?.Invoke(result);
        });
    }

    public void SetSkipAds(bool shouldSkip) => _shouldSkip = shouldSkip;
}
