using System.Collections.Concurrent;

namespace Outpost.Engine.Logging;

/// <summary>
/// Hands log lines to other sinks (the console, the log file) on a writer thread of its own, in the order they were
/// written, so that the thread that logs never waits for a disk, a pipe, or another thread busy writing. Errors and
/// exceptions are the exception: they reach the sinks, with every line before them, before their call returns, so the
/// lines that explain a native crash are never left behind in memory. What is still waiting is written when the sink
/// is disposed, when the process exits and when an exception nobody caught ends it; lines that come after disposal
/// are written at once.
/// </summary>
public sealed class QueuedLogSink : ILogSink, IDisposable
{
    private static readonly TimeSpan EndingWait = TimeSpan.FromSeconds(2);

    private readonly ILogSink[] _sinks;
    private readonly ConcurrentQueue<LogEntry> _waiting = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly object _writeLock = new();
    private readonly Thread _writer;
    private volatile bool _stopping;
    private int _disposed;

    public QueuedLogSink(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        _sinks = [.. sinks];
        foreach (var sink in _sinks)
        {
            ArgumentNullException.ThrowIfNull(sink, nameof(sinks));
        }

        AppDomain.CurrentDomain.ProcessExit += OnProcessEnding;
        AppDomain.CurrentDomain.UnhandledException += OnProcessEnding;
        _writer = new Thread(RunWriter) { IsBackground = true, Name = "Log writer" };
        _writer.Start();
    }

    public void Write(in LogEntry entry)
    {
        _waiting.Enqueue(entry);
        if (entry.Level >= LogLevel.Error || _stopping)
        {
            Flush();
        }
        else if (_wake.CurrentCount == 0)
        {
            // One wake-up serves every line queued before the writer gets to them.
            _wake.Release();
        }
    }

    /// <summary>Writes every waiting line to the sinks before it returns.</summary>
    public void Flush()
    {
        lock (_writeLock)
        {
            WriteWaiting();
        }
    }

    /// <summary>Writes what is waiting and stops the writer; the sinks themselves are the caller's to close.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }

        _stopping = true;
        _wake.Release();
        _writer.Join();
        Flush();
        AppDomain.CurrentDomain.ProcessExit -= OnProcessEnding;
        AppDomain.CurrentDomain.UnhandledException -= OnProcessEnding;
    }

    private void RunWriter()
    {
        while (!_stopping)
        {
            _wake.Wait();
            Flush();
        }
    }

    // The process ends whether or not the lines could be written: a sink stuck on a dead disk may not hold it up.
    private void OnProcessEnding(object? sender, EventArgs e)
    {
        if (!Monitor.TryEnter(_writeLock, EndingWait))
        {
            return;
        }

        try
        {
            WriteWaiting();
        }
        finally
        {
            Monitor.Exit(_writeLock);
        }
    }

    // Called with the write lock held.
    private void WriteWaiting()
    {
        while (_waiting.TryDequeue(out var entry))
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (Exception exception) when (exception is IOException or ObjectDisposedException)
                {
                    // A sink that cannot write costs its own line only, as with the log's own sinks.
                }
            }
        }
    }
}
