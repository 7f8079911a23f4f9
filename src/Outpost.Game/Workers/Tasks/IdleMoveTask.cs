/*
 * Makes one stroll per run: a worker with no work room that stands outside its assigned room is
 * moved there first, then the worker walks to a random point of its current room and waits a
 * random while. CanExecute asks only for a current room id. Nothing is caught here, so a
 * cancellation during a walk or the pause passes on to the caller.
 */
using System.Runtime.CompilerServices;
using Outpost.Engine.Tasks;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Workers.Tasks;

/// <summary>
/// Keeps an otherwise idle worker moving: sends a worker without a work room home first, then walks to a random point
/// of the room it stands in and pauses 2 to 5 seconds of scaled time.
/// </summary>
public sealed class IdleMoveTask : BaseTask
{
    public const float MinPauseSeconds = 2f;

    public const float MaxPauseSeconds = 5f;

    private readonly IWorkerMovementService _movement;
    private readonly IRoomVisualRegistry _roomVisuals;
    private readonly IRandomService _random;
    private readonly GameTasks _tasks;
    private readonly Action<float> _onProgress;

    public IdleMoveTask(
        string taskId,
        int priority,
        IRoomRegistry roomRegistry,
        IWorker worker,
        IPropsFactory propsFactory,
        IWorkerMovementService movement,
        IRoomVisualRegistry roomVisuals,
        IRandomService random,
        GameTasks tasks)
        : base(taskId, priority, roomRegistry, worker, propsFactory)
    {
        _movement = movement;
        _roomVisuals = roomVisuals;
        _random = random;
        _tasks = tasks;
        // Built once, so repeated runs pass the same delegate instead of allocating one for each
        // move.
        _onProgress = p => Progress = p;
    }

    public override bool IsRecursive => true;

    public override bool CanExecute() => !string.IsNullOrEmpty(Worker.CurrentRoomId);

    [AsyncMethodBuilder(typeof(PooledValueTaskMethodBuilder))]
    public override async ValueTask ExecuteTask(CancellationToken cancellationToken)
    {
        // A worker that has a work room skips this step and strolls wherever it stands.
        if (string.IsNullOrEmpty(Worker.WorkRoomId) && !string.Equals(Worker.CurrentRoomId, Worker.AssignedRoomId, StringComparison.Ordinal))
        {
            await _movement.MoveAsync(Worker, Worker.AssignedRoomId, string.Empty, _onProgress, cancellationToken).ConfigureAwait(false);
        }

        // Reads CurrentRoomId after the move home, so the point comes from the room the worker is
        // in now. Without a view of that room the run ends at once, with no pause.
        if (!_roomVisuals.TryGet(Worker.CurrentRoomId, out var room))
        {
            return;
        }

        await _movement.MoveToPositionAsync(Worker, room.GetRandomPointInside(), cancellationToken).ConfigureAwait(false);
        // A random value of 0.5 gives 2 + 3 * 0.5 = 3.5 seconds.
        var draw = MinPauseSeconds + ((MaxPauseSeconds - MinPauseSeconds) * _random.GetRandomFloat());
        // Cuts the draw to whole milliseconds, 3.5 becoming 3500, and holds it within 2000 to 5000
        // even if the random value leaves the range 0 to 1.
        var milliseconds = Math.Clamp((int)(draw * 1000f), (int)(MinPauseSeconds * 1000f), (int)(MaxPauseSeconds * 1000f));
        await _tasks.Delay(milliseconds / 1000d, cancellationToken).ConfigureAwait(true);
    }
}
