namespace Outpost.Game.Workers.Movement;

/// <summary>Movement until workers walk: a worker is in the room it goes to at once.</summary>
public sealed class WorkerMovementService : IWorkerMovementService
{
    public Task MoveToRoomAsync(Model.IWorker worker, string roomId, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(worker);
        worker.ChangeRoom(roomId);
        return Task.CompletedTask;
    }
}
