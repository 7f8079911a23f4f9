namespace Outpost.Game.Workers.Managers;

/// <summary>The opened manager of each room.</summary>
public interface IManagerService
{
    /// <summary>Raised with the room id after a room's manager levelled up or was restored.</summary>
    event Action<string, IManager>? OnManagerUpdated;

    bool IsOpened(string roomId);

    /// <summary>The room's opened manager; none (with an error line) when it has none.</summary>
    IManager? GetManager(string roomId);
}
