/*
 * Holds the total as a plain number taken at construction, so a counter that moves on before
 * Properties is read does not change the report.
 */
namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>An interstitial advertisement completed; carries the new total.</summary>
public sealed class InterstitialAdShowAnalyticsEvent : IAnalyticsEvent
{
    private readonly int _totalInterstitialAdsWatched;

    public InterstitialAdShowAnalyticsEvent(int totalInterstitialAdsWatched)
    {
        _totalInterstitialAdsWatched = totalInterstitialAdsWatched;
    }

    public string EventName => "c_Interstital";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?> { ["total_interstitial"] = _totalInterstitialAdsWatched };
}
