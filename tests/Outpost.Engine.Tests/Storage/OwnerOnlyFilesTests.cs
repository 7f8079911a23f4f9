/*
 * Checks the access modes of what the storage and logging classes create, the clean-up of
 * temporary files left by stopped writers, and the rolling of the log file. All of it runs on real
 * files in a temporary folder that is deleted after each test, because modes, names and sizes are
 * read back from the file system.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;

namespace Outpost.Engine.Tests.Storage;

/// <summary>The data folder holds saves, preferences and tokens: what the game creates there is its owner's alone.</summary>
public sealed class OwnerOnlyFilesTests : IDisposable
{
    private const UnixFileMode OwnerAll = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Folders_files_and_the_log_that_the_game_creates_are_owner_only()
    {
        // Unix file modes cannot be read on Windows, where GetUnixFileMode throws.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var data = new DataFolder(Path.Combine(_temp.Path, "data"));
        var saves = data.GetSubfolder("saves");
        // The folder "fresh" does not exist yet, so AtomicFile has to create it itself, with the
        // same narrow mode that DataFolder uses.
        var file = Path.Combine(data.Path, "fresh", "wallet.json");
        AtomicFile.WriteAllText(file, "{}");
        using (var log = new FileLogSink(Path.Combine(data.GetSubfolder("logs"), "outpost.log")))
        {
            log.Write(new LogEntry(LogLevel.Info, "line", null, null, DateTime.UtcNow));
        }

        // The modes are compared for equality, so a single extra bit for group or others fails the
        // test.
        Assert.Equal(OwnerAll, File.GetUnixFileMode(data.Path));
        Assert.Equal(OwnerAll, File.GetUnixFileMode(saves));
        Assert.Equal(OwnerAll, File.GetUnixFileMode(Path.GetDirectoryName(file)!));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(file));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(Path.Combine(data.Path, "logs", "outpost.log")));
    }

    [Fact]
    public void Temporary_files_of_stopped_writers_are_removed_and_others_kept()
    {
        var folder = _temp.Path;
        // The number in the name is the writer's process id. This one is far above the ids that
        // systems normally hand out, so its writer counts as stopped.
        var stale = Path.Combine(folder, ".wallet.json.99999999.0123456789abcdef0123456789abcdef.tmp");
        // This writer is the test process itself, which is running, so its file must be kept.
        var own = Path.Combine(folder, $".wallet.json.{Environment.ProcessId}.0123456789abcdef0123456789abcdef.tmp");
        // A name without a process id is not taken for a temporary file of AtomicFile, though it
        // ends in .tmp.
        var other = Path.Combine(folder, ".hidden.tmp");
        foreach (var path in (string[])[stale, own, other])
        {
            File.WriteAllText(path, "x");
        }

        Assert.Equal(1, AtomicFile.RemoveStaleTemporaries(folder));

        Assert.Equal([other, own], Directory.GetFiles(folder).Order());
    }

    [Fact]
    public void The_log_is_appended_across_runs_and_rolled_over_at_its_size_keeping_the_newest_files()
    {
        var path = Path.Combine(_temp.Path, "logs", "outpost.log");
        for (var run = 1; run <= 2; run++)
        {
            // Each pass opens a new sink on the same path, as a new run of the game would. Two
            // short lines stay below 1,000 bytes, so nothing rolls over yet.
            using var log = new FileLogSink(path, maxBytes: 1_000, keptFiles: 2);
            log.Write(new LogEntry(LogLevel.Error, "run " + run, null, null, DateTime.UtcNow));
        }

        Assert.Contains("run 1", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains("run 2", File.ReadAllText(path), StringComparison.Ordinal);

        using (var log = new FileLogSink(path, maxBytes: 1_000, keptFiles: 2))
        {
            // A hundred lines of at least 66 characters make more than 6,600 bytes, enough to roll
            // over several times and push out the oldest files.
            for (var i = 0; i < 100; i++)
            {
                log.Write(new LogEntry(LogLevel.Info, "line " + i + new string('.', 60), null, null, DateTime.UtcNow));
            }
        }

        // keptFiles counts the rolled files, so two of them stand beside the current one.
        Assert.Equal(["outpost.log", "outpost.log.1", "outpost.log.2"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
        // The extra 100 bytes leave room for a file that ends slightly above its limit. The path
        // is passed as the message to name the file that fails.
        Assert.All(Directory.GetFiles(Path.GetDirectoryName(path)!), f => Assert.True(new FileInfo(f).Length <= 1_100, f));
        Assert.Contains("line 99", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
