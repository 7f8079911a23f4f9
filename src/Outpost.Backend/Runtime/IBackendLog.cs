namespace Outpost.Backend.Runtime;

/// <summary>The game's log as the backend sees it; the game implements it, tests capture it.</summary>
public interface IBackendLog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
