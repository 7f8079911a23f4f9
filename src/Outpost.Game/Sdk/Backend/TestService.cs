using Outpost.Engine.Logging;
using Outpost.Game.Sdk.QaMode;

namespace Outpost.Game.Sdk.Backend;

/// <summary>
/// The backend's QA session and event log, as the stand-in facade serves them: a session id is made locally and each
/// entry is kept in memory and written to the log as one line (its type and data), as the event log would receive it.
/// </summary>
public sealed class TestService
{
    private readonly List<LogMessage> _sent = [];

    public Guid SessionId { get; private set; }

    public int SessionCount { get; private set; }

    public IReadOnlyList<LogMessage> Sent => _sent;

    /// <summary>Set in tests to make session creation fail, as a backend that refuses it.</summary>
    internal Exception? FailSessionWith { get; set; }

    /// <summary>Set in tests to make the next sends fail.</summary>
    internal int FailNextSends { get; set; }

    public Task<string> CreateSessionAsync()
    {
        if (FailSessionWith is { } failure)
        {
            return Task.FromException<string>(failure);
        }

        SessionCount++;
        SessionId = Guid.NewGuid();
        return Task.FromResult(SessionId.ToString());
    }

    public void LogEvent(LogMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (FailNextSends > 0)
        {
            FailNextSends--;
            throw new InvalidOperationException("The event log could not be reached.");
        }

        _sent.Add(message);
        Log.Info($"[EventLog] {SessionId} {message.LogType} {string.Join(", ", message.LogData.Select(p => p.Key + "=" + p.Value))}");
    }
}
