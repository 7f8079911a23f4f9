using System.Numerics;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Navigation;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Workers.Movement;

/// <summary>
/// Walks workers' figures to points of rooms, through both rooms' doors when the room changes. Progress is one
/// number from 0 to 1 for the whole route that never goes down.
/// </summary>
public interface IWorkerMovementService
{
    /// <summary>To the room's named point, or to its inside point when <paramref name="positionKey"/> is empty.</summary>
    Task MoveAsync(IWorker worker, string targetRoomId, string? positionKey, Action<float>? onProgress, CancellationToken cancellationToken);

    /// <summary>To the move point of the room's workplace view; true when the whole walk completed.</summary>
    Task<bool> MoveToWorkingPlaceAsync(IWorker worker, string targetRoomId, string workPlaceId, Action<float>? onProgress, CancellationToken cancellationToken);

    /// <summary>To a point of the room the worker stands in.</summary>
    Task MoveToPositionAsync(IWorker worker, Vector3 position, CancellationToken cancellationToken);

    /// <summary>To the room's inside point.</summary>
    Task MoveToRoomAsync(IWorker worker, string targetRoomId, Action<float>? onProgress, CancellationToken cancellationToken);

    void RegisterWorker(string workerId, IAgent agent);

    void UnregisterWorker(string workerId);

    void RegisterRoom(string roomId, IRoomVisual room);

    void UnregisterRoom(string roomId);
}
