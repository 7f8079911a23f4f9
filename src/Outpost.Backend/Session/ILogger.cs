namespace Outpost.Backend.Session;

/// <summary>The backend client's log; the game hands in an adapter over its own log, tests a capture.</summary>
public interface ILogger
{
    void Log(string message);

    void LogWarning(string message);

    void LogError(string message);
}
