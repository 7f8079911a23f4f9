namespace Outpost.Game.Sdk.QaMode;

/// <summary>One QA log entry for the backend's event log: its type, its data and when it was made (UTC).</summary>
public class LogMessage
{
    public LogMessage(LogType logType, Dictionary<string, object?>? logData = null)
    {
        LogType = logType;
        LogData = logData ?? [];
    }

    public LogType LogType { get; protected set; }

    public Dictionary<string, object?> LogData { get; }

    public DateTime LogTime { get; } = DateTime.UtcNow;
}
