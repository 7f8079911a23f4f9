using Outpost.Engine.Logging;

namespace Outpost.Engine.Tests.LogFiles;

public sealed class FileLogSinkTests
{
    private static LogEntry Line(string message) => new(LogLevel.Info, message, null, null, DateTime.UtcNow);

    [FullDeviceFact]
    public void A_log_on_a_full_disk_neither_writes_nor_closes_with_an_error()
    {
        var sink = new FileLogSink(FullDeviceFactAttribute.Path);

        sink.Write(Line("lost to the full disk"));
        sink.Write(Line(new string('x', 10_000)));
        sink.Dispose();
        sink.Write(Line("after closing"));
        sink.Dispose();
    }

    /// <summary>
    /// A test over "/dev/full", which opens like a file and refuses every byte written, as a disk with no space left
    /// does; skipped, saying why, where there is no such device.
    /// </summary>
    private sealed class FullDeviceFactAttribute : FactAttribute
    {
        public const string Path = "/dev/full";

        public FullDeviceFactAttribute()
        {
            if (!File.Exists(Path))
            {
                Skip = "No /dev/full device on this system to stand in for a full disk.";
            }
        }
    }
}
