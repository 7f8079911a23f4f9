namespace Outpost.Game.Workers.Model;

/// <summary>Which workers work in which room.</summary>
public interface IWorkerAssignmentService
{
    /// <summary>The number of workers assigned to work in the room; 0 for a room without assignments.</summary>
    int GetAssignedCount(string roomId);
}
