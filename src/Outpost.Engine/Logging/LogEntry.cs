namespace Outpost.Engine.Logging;

/// <summary>One line of the log: its level, text, optional context object and exception.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception, DateTime TimeUtc)
{
    public override string ToString()
    {
        var text = Exception is null ? Message : $"{Message}{Environment.NewLine}{Exception}";
        return $"{TimeUtc:HH:mm:ss.fff} [{Level}] {text}";
    }
}
