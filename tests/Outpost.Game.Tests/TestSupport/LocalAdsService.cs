using Outpost.Game.Ads;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// An advertisement service for gameplay tests: availability is a setting, nothing is ever drawn, and skipping is
/// on unless the test turns it off. With skipping off a show request reports "not
/// completed", since no advertisement can be shown.
/// </summary>
internal sealed class LocalAdsService : IAdsService
{
    private bool _showInterstitials = true;
    private bool _skipAds;

    public LocalAdsService(LocalAdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        _skipAds = settings.SkipAds;
    }

    public event Action<bool>? OnRewardedAdComplete;

    public event Action<bool>? OnInterstitialAdComplete;

    public LocalAdsSettings Settings { get; }

    public void SetShowInterstitialAds(bool shouldShowAds) => _showInterstitials = shouldShowAds;

    public bool IsRewardedAdAvailable() => Settings.RewardedAvailable;

    public bool IsInterstitialAdAvailable() => Settings.InterstitialAvailable;

    public void ShowRewardedVideoAd(Action<bool> callback)
    {
        var completed = _skipAds;
        callback?.Invoke(completed);
        OnRewardedAdComplete?.Invoke(completed);
    }

    public void ShowInterstitialAd(Action<bool> callback)
    {
        if (!_showInterstitials)
        {
            return;
        }

        var completed = _skipAds;
        callback?.Invoke(completed);
        OnInterstitialAdComplete?.Invoke(completed);
    }

    public void SetSkipAds(bool shouldSkip) => _skipAds = shouldSkip;
}
