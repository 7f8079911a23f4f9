/*
 * Sends one message at each of three levels through AnalyticsService and compares the whole
 * captured log, so a missing, extra, reordered or altered entry fails, and the empty warning must
 * be kept.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Analytics;

namespace Outpost.Game.Tests.Core.Analytics;

public class AnalyticsServiceTests
{
    [Fact]
    public void Each_report_reaches_the_log_unchanged_at_its_level()
    {
        using var capture = Log.Capture();
        var service = new AnalyticsService();

        service.SendLogAnalytics("loaded");
        service.SendWarningAnalytics("");
        service.SendErrorAnalytics("failed: key");

        Assert.Equal(
            [(LogLevel.Info, "loaded"), (LogLevel.Warning, ""), (LogLevel.Error, "failed: key")],
            capture.Entries.Select(e => (e.Level, e.Message)));
    }
}
