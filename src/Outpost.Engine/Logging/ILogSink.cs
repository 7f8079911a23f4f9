namespace Outpost.Engine.Logging;

/// <summary>Receives every log line written while it is attached.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
