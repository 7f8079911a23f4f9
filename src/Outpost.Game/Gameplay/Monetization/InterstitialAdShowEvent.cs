namespace Outpost.Game.Gameplay.Monetization;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Event-bus record: An interstitial advertisement was shown.</summary>
public sealed class InterstitialAdShowEvent
{
}
