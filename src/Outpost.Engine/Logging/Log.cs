namespace Outpost.Engine.Logging;

/// <summary>
/// The process log. Lines go to every global sink and to the capture sinks of the current
/// asynchronous flow, so parallel tests can each capture their own lines without sharing state.
/// </summary>
public static class Log
{
    private static readonly object SinkLock = new();
    private static ILogSink[] _sinks = [];
    private static readonly AsyncLocal<CaptureLogSink[]?> FlowCaptures = new();

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context, null);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context, null);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context, null);

    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Exception, exception.Message, context, exception);
    }

    public static void Exception(string message, Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Exception, message, context, exception);
    }

    /// <summary>Attaches a sink for the whole process until it is removed.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (SinkLock)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>
    /// Starts capturing the lines written by the current asynchronous flow (and the flows it starts).
    /// Dispose the returned sink to stop.
    /// </summary>
    public static CaptureLogSink Capture()
    {
        var capture = new CaptureLogSink(Detach);
        FlowCaptures.Value = [.. FlowCaptures.Value ?? [], capture];
        return capture;
    }

    private static void Detach(CaptureLogSink capture)
    {
        var current = FlowCaptures.Value;
        if (current is null)
        {
            return;
        }

        var remaining = Array.FindAll(current, c => !ReferenceEquals(c, capture));
        FlowCaptures.Value = remaining.Length == 0 ? null : remaining;
    }

    private static void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        var entry = new LogEntry(level, message, context, exception, DateTime.UtcNow);
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A log sink that cannot write must never take the game down with it.
            }
        }

        var captures = FlowCaptures.Value;
        if (captures is null)
        {
            return;
        }

        foreach (var capture in captures)
        {
            capture.Write(entry);
        }
    }
}
