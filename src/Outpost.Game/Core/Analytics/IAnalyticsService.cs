namespace Outpost.Game.Core.Analytics;

/// <summary>
/// Diagnostic reports of the application core, written to the log. Not the game's event analytics, which go to
/// the publisher's SDK through a service of the same short name in the gameplay layer.
/// </summary>
public interface IAnalyticsService
{
    void SendLogAnalytics(string message);

    void SendWarningAnalytics(string message);

    void SendErrorAnalytics(string message);
}
