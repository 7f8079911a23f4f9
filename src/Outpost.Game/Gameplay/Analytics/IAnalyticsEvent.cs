namespace Outpost.Game.Gameplay.Analytics;

/// <summary>One report to the publisher's analytics: an event name and properties whose values are strings or 32-bit integers.</summary>
public interface IAnalyticsEvent
{
    string EventName { get; }

    /// <summary>A new map on every read, in the event's key order.</summary>
    IReadOnlyDictionary<string, object?> Properties { get; }
}
