using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Analytics;
using Outpost.Game.Sdk.Firebase;

namespace Outpost.Game.Sdk.Analytics;

/// <summary>The game's analytics over the SDK facade: an event without properties goes out by name alone.</summary>
public sealed class FirebaseAnalyticsService : Component, IAnalyticsService
{
    public void LogEvent(IAnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var properties = analyticsEvent.Properties;
        if (properties is null || properties.Count == 0)
        {
            FirebaseCore.LogEvent(analyticsEvent.EventName);
            return;
        }

        FirebaseCore.LogEvent(analyticsEvent.EventName, new Dictionary<string, object?>(properties));
    }
}
