namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>The shop was opened; it has no properties, so the event name is sent alone.</summary>
public sealed class ShopOpenedAnalyticsEvent : IAnalyticsEvent
{
    public string EventName => "shop_opened";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?>();
}
