/*
 * Reports the selected offer's id under offer_id, as the purchase events do, so the three can be
 * matched by that key.
 */
namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>The player selected a shop offer.</summary>
public sealed class ShopOfferClickedAnalyticsEvent : IAnalyticsEvent
{
    private readonly string? _offerId;

    public ShopOfferClickedAnalyticsEvent(string? offerId)
    {
        _offerId = offerId;
    }

    public string EventName => "shop_offer_clicked";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?> { ["offer_id"] = _offerId };
}
