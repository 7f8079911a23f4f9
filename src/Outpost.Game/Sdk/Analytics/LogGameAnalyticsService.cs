using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Analytics;

namespace Outpost.Game.Sdk.Analytics;

/// <summary>The game's event analytics until the publisher's analytics is wired in: each event becomes a log line.</summary>
public sealed class LogGameAnalyticsService : IAnalyticsService
{
    public void LogEvent(IAnalyticsEvent analyticsEvent)
    {
        if (analyticsEvent is null)
        {
            return;
        }

        var properties = analyticsEvent.Properties;
        Log.Info(properties is null || properties.Count == 0
            ? "[Analytics] " + analyticsEvent.EventName
            : "[Analytics] " + analyticsEvent.EventName + " " + string.Join(", ", properties.Select(p => p.Key + "=" + p.Value)));
    }
}
