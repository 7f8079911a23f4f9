namespace Outpost.Game.Ads;

/// <summary>
/// The advertisement service until the ad networks are wired in: availability is a setting, nothing is ever
/// drawn, and skipping is on unless the scene turns it off. With skipping off a show request reports "not
/// completed", since no advertisement can be shown.
/// </summary>
public sealed class LocalAdsService : IAdsService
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
