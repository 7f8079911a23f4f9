namespace Outpost.Game.Core.Messaging;

/// <summary>One handler on the bus and how long it stays.</summary>
public sealed record Subscription(Delegate SubscribedEvent, SubscriptionType SubscriptionType);
