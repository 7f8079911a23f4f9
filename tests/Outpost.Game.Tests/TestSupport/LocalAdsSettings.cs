namespace Outpost.Game.Tests.TestSupport;

/// <summary>What the local advertisement service answers: whether each kind is ready, and whether ads are skipped.</summary>
internal sealed class LocalAdsSettings
{
    public bool RewardedAvailable { get; set; } = true;

    public bool InterstitialAvailable { get; set; } = true;

    /// <summary>On by default: with no ad network, a skipped ad is the only one that completes.</summary>
    public bool SkipAds { get; set; } = true;
}
