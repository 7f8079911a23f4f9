using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Ads.Max;

/// <summary>One level of the interstitial waterfall: its unit and load state.</summary>
public sealed class InterstitialAdElement(InterstitialAdLevel adLevel, string interstitialAdUnitId, LoadState interstitialLoadState)
{
    public InterstitialAdLevel AdLevel { get; } = adLevel;

    public string InterstitialAdUnitId { get; } = interstitialAdUnitId;

    public LoadState InterstitialLoadState { get; set; } = interstitialLoadState;
}
