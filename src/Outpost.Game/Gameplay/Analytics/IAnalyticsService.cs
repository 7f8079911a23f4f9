namespace Outpost.Game.Gameplay.Analytics;

/// <summary>The game's event analytics: sends an event's name and properties.</summary>
public interface IAnalyticsService
{
    void LogEvent(IAnalyticsEvent analyticsEvent);
}
