/*
 * Hands the walk to the worker's assigned room over to the movement service and returns that
 * service's own ValueTask, so cancellation and exceptions reach the caller unchanged. The task
 * itself only stores the progress reported on the way.
 */
using Outpost.Game.Rooms.Model;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Workers.Tasks;

/// <summary>Walks the worker home once; a one-shot task that stays in the list when cancelled.</summary>
public sealed class MoveToHomeTask : BaseTask
{
    private readonly IWorkerMovementService _movement;
    private readonly Action<float> _onProgress;

    public MoveToHomeTask(string taskId, int priority, IRoomRegistry roomRegistry, IWorker worker, IPropsFactory propsFactory, IWorkerMovementService movement)
        : base(taskId, priority, roomRegistry, worker, propsFactory)
    {
        _movement = movement;
        _onProgress = p => Progress = p;
    }

    /// <summary>
    /// Not async, so no second state machine wraps the walk; the caller should await the result
    /// just once.
    /// </summary>
    public override ValueTask ExecuteTask(CancellationToken cancellationToken) =>
        _movement.MoveAsync(Worker, Worker.AssignedRoomId, string.Empty, _onProgress, cancellationToken);
}
