/*
 * Keeps the offer id given at construction and reports it under offer_id; a null id is accepted
 * and stays in the map as null.
 */
namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>A purchase of an offer is about to run.</summary>
public sealed class PurchaseInitiatedAnalyticsEvent : IAnalyticsEvent
{
    private readonly string? _offerId;

    public PurchaseInitiatedAnalyticsEvent(string? offerId)
    {
        _offerId = offerId;
    }

    public string EventName => "purchase_initiated";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?> { ["offer_id"] = _offerId };
}
