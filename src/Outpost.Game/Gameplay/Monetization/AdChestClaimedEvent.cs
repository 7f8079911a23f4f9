namespace Outpost.Game.Gameplay.Monetization;

/// <summary>Event-bus record: A shop chest was claimed with a rewarded advertisement.</summary>
public sealed class AdChestClaimedEvent
{
}
