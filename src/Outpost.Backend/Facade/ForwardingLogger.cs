using Outpost.Backend.Session;

namespace Outpost.Backend.Facade;

/// <summary>The facade's log before and after start: silent until the game's log is handed in.</summary>
internal sealed class ForwardingLogger : ILogger
{
    public ILogger? Target { get; set; }

    public void Log(string message) => Target?.Log(message);

    public void LogWarning(string message) => Target?.LogWarning(message);

    public void LogError(string message) => Target?.LogError(message);
}
