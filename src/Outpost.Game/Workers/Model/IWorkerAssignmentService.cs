namespace Outpost.Game.Workers.Model;

/// <summary>
/// Which workers work and live in which room. Both events pass the room id and that room's new count, and are raised
/// after each change.
/// </summary>
public interface IWorkerAssignmentService
{
    event Action<string, int> OnAssignmentChanged;

    IReadOnlyList<IWorker> GetAssignedWorkers(string roomId);

    int GetAssignedCount(string roomId);

    /// <summary>The number of the room's work places; 0 for a room the registry does not have.</summary>
    int GetMaxWorkers(string roomId);

    /// <summary>Moves one worker into the room: a free one first, else one taken from another room.</summary>
    bool TryAssignWorker(string roomId);

    /// <summary>Takes back the most recently assigned worker of the room.</summary>
    bool TryUnassignWorker(string roomId);

    void AssignWorker(IWorker worker, string roomId);

    void UnassignWorker(IWorker worker);

    event Action<string, int> OnHomeAssignmentChanged;

    IReadOnlyList<IWorker> GetHomeWorkers(string roomId);

    int GetHomeCount(string roomId);

    void AssignHome(IWorker worker, string roomId);

    void UnassignHome(IWorker worker);

    /// <summary>A new snapshot of every room that ever had a worker assigned, with its current count (0 included).</summary>
    IReadOnlyDictionary<string, int> GetAssignedRoomWorkerCount();
}
