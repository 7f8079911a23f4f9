namespace Outpost.Game.Sdk.Backend;

/// <summary>The backend client's log lines, unchanged, in the engine's log, with the logger as their context so a
/// reader of the log can tell the backend's lines from the game's.</summary>
public sealed class EngineBackendLogger : Outpost.Backend.Session.ILogger
{
    public void Log(string message) => Outpost.Engine.Logging.Log.Info(message, this);

    public void LogWarning(string message) => Outpost.Engine.Logging.Log.Warning(message, this);

    public void LogError(string message) => Outpost.Engine.Logging.Log.Error(message, this);
}
