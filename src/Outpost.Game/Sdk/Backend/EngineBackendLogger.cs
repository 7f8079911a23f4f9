namespace Outpost.Game.Sdk.Backend;

/// <summary>The backend client's log lines, unchanged, in the engine's log.</summary>
public sealed class EngineBackendLogger : Outpost.Backend.Session.ILogger
{
    public void Log(string message) => Outpost.Engine.Logging.Log.Info(message);

    public void LogWarning(string message) => Outpost.Engine.Logging.Log.Warning(message);

    public void LogError(string message) => Outpost.Engine.Logging.Log.Error(message);
}
