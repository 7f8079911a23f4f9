namespace Outpost.Game.Workers.Movement;

/// <summary>Moves workers between rooms.</summary>
public interface IWorkerMovementService
{
    /// <summary>Starts moving the worker to the room; ends when it arrives.</summary>
    Task MoveToRoomAsync(Model.IWorker worker, string roomId, CancellationToken cancellationToken);
}
