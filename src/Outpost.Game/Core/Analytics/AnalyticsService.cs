using Outpost.Engine.Logging;

namespace Outpost.Game.Core.Analytics;

/// <summary>Writes diagnostic reports to the engine log at their level, unchanged.</summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public void SendLogAnalytics(string message) => Log.Info(message);

    public void SendWarningAnalytics(string message) => Log.Warning(message);

    public void SendErrorAnalytics(string message) => Log.Error(message);
}
