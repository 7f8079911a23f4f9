using Outpost.Backend.Apis.BGameApi.Model;

namespace Outpost.Backend.Facade;

/// <summary>One QA log message of the SDK checks: its kind, its data and when it was made (universal time).</summary>
public sealed class LogMessage
{
    public EventLogCreateRequest.TypeEnum LogType { get; init; }

    public Dictionary<string, object?>? LogData { get; init; }

    public DateTime LogTime { get; init; } = DateTime.UtcNow;
}
