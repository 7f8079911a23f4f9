/*
 * Pairs the offer id with a day count that the caller has already worked out; both are fixed at
 * construction, and a null offer id stays in the map as null.
 */
namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>A product was purchased and granted.</summary>
public sealed class PurchaseCompletedAnalyticsEvent : IAnalyticsEvent
{
    private readonly string? _offerId;
    private readonly int _daysSinceInstall;

    public PurchaseCompletedAnalyticsEvent(string? offerId, int daysSinceInstall)
    {
        _offerId = offerId;
        _daysSinceInstall = daysSinceInstall;
    }

    public string EventName => "purchase_completed";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?> { ["offer_id"] = _offerId, ["days_since_install"] = _daysSinceInstall };
}
