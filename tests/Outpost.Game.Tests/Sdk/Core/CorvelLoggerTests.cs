/*
 * Checks the SDK logger's line format, its level filter and the level it falls back to, and that
 * the settings' text form leaves identifiers out. The logger's level and the configuration are
 * static, so the class runs in the process-wide collection and resets the level after each test.
 * Tests that configure or clear the settings also reset them before they end. The filter test
 * reads back what reached the engine's log through a capture.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Core;

[Collection(ProcessWideCollection.Name)]
public sealed class CorvelLoggerTests : IDisposable
{
    public void Dispose() => CorvelLogger.ResetLevel();

    [Fact]
    public void A_line_holds_the_time_the_tag_the_file_without_folders_or_extension_the_member_and_the_message()
    {
        var line = CorvelLogger.Format("hello", "Init", "/src/a/b/AdjustService.cs", new DateTime(2026, 1, 2, 9, 5, 3));

        Assert.Equal("[09:05:03] [CorvelSdk] (AdjustService.Init) :: hello", line);
        // With an empty member and path, the brackets keep just the dot that joins the two parts.
        Assert.Equal("[09:05:03] [CorvelSdk] (.) :: x", CorvelLogger.Format("x", string.Empty, string.Empty, new DateTime(2026, 1, 2, 9, 5, 3)));
    }

    /// <summary>
    /// The numbers are the expected info, warning and error entries for one call of each. Info and
    /// Debug give equal rows because none of the three calls tells them apart.
    /// </summary>
    [Theory]
    [InlineData(CorvelLogLevel.Error, 0, 0, 1)]
    [InlineData(CorvelLogLevel.Warning, 0, 1, 1)]
    [InlineData(CorvelLogLevel.Info, 1, 1, 1)]
    [InlineData(CorvelLogLevel.Debug, 1, 1, 1)]
    [InlineData(CorvelLogLevel.None, 0, 0, 0)]
    public void The_level_decides_which_operations_write(CorvelLogLevel level, int infos, int warnings, int errors)
    {
        CorvelLogger.ResetLevel(level);
        using var capture = Log.Capture();

        CorvelLogger.Log("i");
        CorvelLogger.LogWarning("w");
        CorvelLogger.LogError("e");

        Assert.Equal(infos, capture.Entries.Count(e => e.Level == LogLevel.Info));
        Assert.Equal(warnings, capture.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(errors, capture.Entries.Count(e => e.Level == LogLevel.Error));
        // The calls pass only a message, yet the line names this test, so the logger picks up the
        // calling member and file itself.
        Assert.All(capture.Entries, e => Assert.Contains("(CorvelLoggerTests.The_level_decides_which_operations_write)", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_settings_the_level_is_error_and_not_implemented_counts_as_error()
    {
        CorvelConfig.Reset();
        CorvelLogger.ResetLevel();
        Assert.Equal(CorvelLogLevel.Error, CorvelLogger.CurrentLevel);

        CorvelConfig.Configure(new CorvelSettings { LogLevel = CorvelLogLevel.NotImplemented });
        // Resetting after Configure lets the level come from the new settings, where
        // NotImplemented ends up as Error.
        CorvelLogger.ResetLevel();
        Assert.Equal(CorvelLogLevel.Error, CorvelLogger.CurrentLevel);
        CorvelConfig.Reset();
    }

    [Fact]
    public void The_settings_text_form_never_shows_the_identifiers()
    {
        var config = CorvelConfig.Configure(new CorvelSettings { GameId = "3f2c1b7e-8a4d-4c11-9e0f-2b6d5a7c9e10", AdjustAppToken = "abc123def456", ConsentTestDeviceId = "0123456789ABCDEF0123456789ABCDEF" });

        foreach (var text in new[] { config.ToString(), config.ToString() + new CorvelSettings().ToString() })
        {
            Assert.DoesNotContain("3f2c1b7e", text, StringComparison.Ordinal);
            Assert.DoesNotContain("abc123def456", text, StringComparison.Ordinal);
            Assert.DoesNotContain("0123456789ABCDEF", text, StringComparison.Ordinal);
        }

        CorvelConfig.Reset();
    }
}
