namespace Outpost.Game.Gameplay.Monetization;

/// <summary>Event-bus record: An interstitial advertisement was shown.</summary>
public sealed class InterstitialAdShowEvent
{
}
