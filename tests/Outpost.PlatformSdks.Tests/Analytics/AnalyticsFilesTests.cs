/*
 * Checks the Unix permissions of the events file, both when the SDK creates it and when it finds
 * one already there. Each test logs an event through an SDK without latency, then reads the file
 * and its mode straight from disk in a temporary folder.
 */
using Outpost.Engine.Storage;
using Outpost.PlatformSdks.Analytics;

namespace Outpost.PlatformSdks.Tests.Analytics;

/// <summary>The event lines carry the advertising id: what the SDK writes is its owner's alone.</summary>
public sealed class AnalyticsFilesTests : IDisposable
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder needs the execute bit to be entered, so its owner-only mode is 700 where the file's
    /// is 600.
    /// </summary>
    private const UnixFileMode OwnerAll = OwnerReadWrite | UnixFileMode.UserExecute;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_events_file_and_its_folder_are_owner_only()
    {
        // Windows has no Unix file modes, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var data = new DataFolder(_temp.Path);
        var sdk = new AnalyticsSdk(new AnalyticsSdkSettings(), () => new Dictionary<string, string>(), SdkLatency.None, data);

        sdk.LogEvent("c_adjust_attribution", new AnalyticsParameter("adid", "device-ad-id"));

        var events = data.GetFilePath(new AnalyticsSdkSettings().EventsFile);
        Assert.Contains("device-ad-id", File.ReadAllText(events), StringComparison.Ordinal);
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(events));
        Assert.Equal(OwnerAll, File.GetUnixFileMode(Path.GetDirectoryName(events)!));
    }

    [Fact]
    public void An_events_file_an_earlier_run_left_readable_is_made_owner_only_and_kept()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var data = new DataFolder(_temp.Path);
        var events = data.GetFilePath(new AnalyticsSdkSettings().EventsFile);
        Directory.CreateDirectory(Path.GetDirectoryName(events)!);
        File.WriteAllText(events, "{\"earlier\":1}\n");
        // Mode 644, set before the SDK exists, so that the SDK has to tighten it to 600.
        File.SetUnixFileMode(events, OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var sdk = new AnalyticsSdk(new AnalyticsSdkSettings(), () => new Dictionary<string, string>(), SdkLatency.None, data);

        sdk.LogEvent("later");

        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(events));
        // The earlier line plus the new one: a file that was replaced rather than appended to
        // would hold one.
        Assert.Equal(2, File.ReadAllLines(events).Length);
    }
}
