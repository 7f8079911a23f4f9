using System.Numerics;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Navigation;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Workers.Movement;

/// <summary>
/// Walks workers' figures to points of rooms, through both rooms' doors when the room changes. Progress is one
/// number from 0 to 1 for the whole route that never goes down. Workers walk every few seconds, so each walk's
/// state comes from a pool: await a walk once. A walk ends on the main thread, in the frame loop, so callers may
/// await it without the captured context and resume there at no cost.
/// </summary>
public interface IWorkerMovementService
{
    /// <summary>To the room's named point, or to its inside point when <paramref name="positionKey"/> is empty.</summary>
    ValueTask MoveAsync(IWorker worker, string targetRoomId, string? positionKey, Action<float>? onProgress, CancellationToken cancellationToken);

    /// <summary>To the move point of the room's workplace view; true when the whole walk completed.</summary>
    ValueTask<bool> MoveToWorkingPlaceAsync(IWorker worker, string targetRoomId, string workPlaceId, Action<float>? onProgress, CancellationToken cancellationToken);

    /// <summary>To a point of the room the worker stands in.</summary>
    ValueTask MoveToPositionAsync(IWorker worker, Vector3 position, CancellationToken cancellationToken);

    /// <summary>To the room's inside point.</summary>
    ValueTask MoveToRoomAsync(IWorker worker, string targetRoomId, Action<float>? onProgress, CancellationToken cancellationToken);

    void RegisterWorker(string workerId, IAgent agent);

    void UnregisterWorker(string workerId);

    void RegisterRoom(string roomId, IRoomVisual room);

    void UnregisterRoom(string roomId);
}
