using Outpost.Game.Rooms.Saves;

namespace Outpost.Game.Workers.Managers;

/// <summary>The opened manager of each room. There is no way to close a manager once opened.</summary>
public interface IManagerService
{
    /// <summary>Raised with the room id after a manager was opened, levelled up or restored.</summary>
    event Action<string, IManager> OnManagerUpdated;

    /// <summary>The room's opened manager; logs an error and returns null when it has none.</summary>
    IManager? GetManager(string roomId);

    /// <summary>Opens the room's manager. Callers check <see cref="IsOpened"/> first.</summary>
    void OpenManager(string roomId);

    bool IsOpened(string roomId);

    /// <summary>The opened manager's tier; 0 when the room has none.</summary>
    int GetManagerLevel(string roomId);

    void LevelUp(string roomId, int levelAmount);

    /// <summary>The room's manager record, or null when the room has no opened manager.</summary>
    ManagerSaveData? GetManagerSaveData(string roomId);

    /// <summary>Rebuilds the room's manager from its saved record; a record of a closed manager restores nothing.</summary>
    void RestoreManager(string roomId, ManagerSaveData? save);
}
