namespace Outpost.Game.Rooms.Events;

/// <summary>The player changed how many workers work in a room.</summary>
public sealed class WorkerAssignmentChangedEvent
{
    public WorkerAssignmentChangedEvent(string roomId, int assignedWorkerCount)
    {
        RoomId = roomId;
        AssignedWorkerCount = assignedWorkerCount;
    }

    public string RoomId { get; }

    public int AssignedWorkerCount { get; }
}
