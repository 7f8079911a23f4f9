namespace Outpost.Engine.Logging;

/// <summary>Keeps log lines in memory; tests read them back.</summary>
public sealed class CaptureLogSink : ILogSink, IDisposable
{
    private readonly object _lock = new();
    private readonly List<LogEntry> _entries = [];
    private readonly Action<CaptureLogSink>? _onDispose;

    public CaptureLogSink()
    {
    }

    internal CaptureLogSink(Action<CaptureLogSink> onDispose) => _onDispose = onDispose;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_lock)
            {
                return _entries.ToArray();
            }
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (_lock)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>True when a line of the given level contains the given text.</summary>
    public bool Contains(LogLevel level, string text) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>True when any line contains the given text.</summary>
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lock)
        {
            _entries.Clear();
        }
    }

    public void Dispose() => _onDispose?.Invoke(this);
}
