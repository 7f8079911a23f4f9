namespace Outpost.Game.Gameplay.Monetization;

/// <summary>Event-bus record: The offline income was doubled with a rewarded advertisement.</summary>
public sealed class OfflineIncomeAdClaimedEvent
{
}
