/*
 * Decides whether a worker belongs back in its work room and, if so, passes the walk to the
 * movement service. CanExecute tests the ids and the hour before it looks at the room itself.
 * ExecuteTask repeats none of these checks, so it relies on CanExecute having been asked first.
 */
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Movement;
using Outpost.Game.Workers.Planning;
using Outpost.Game.World.Characters;

namespace Outpost.Game.Workers.Tasks;

/// <summary>In working hours, walks a worker who is away from its work room back there.</summary>
public sealed class MoveToWorkTask : BaseTask
{
    private readonly IWorkerMovementService _movement;
    private readonly ITimeModel _time;
    private readonly IPreBuildHoursService _hours;
    private readonly Action<float> _onProgress;

    public MoveToWorkTask(
        string taskId,
        int priority,
        IRoomRegistry roomRegistry,
        IWorker worker,
        IPropsFactory propsFactory,
        IWorkerMovementService movement,
        ITimeModel time,
        IPreBuildHoursService hours)
        : base(taskId, priority, roomRegistry, worker, propsFactory)
    {
        _movement = movement;
        _time = time;
        _hours = hours;
        _onProgress = p => Progress = p;
    }

    public override bool IsRecursive => true;

    public override bool CanExecute()
    {
        var workRoomId = Worker.WorkRoomId;
        // Turns away a worker with no work room, outside working hours, already there, or whose
        // room is not registered. TryGetRoom stands last, so past this block the room is certain
        // to be set.
        if (string.IsNullOrEmpty(workRoomId)
            || !_hours.IsWorkHours(_time.CurrentHour)
            || string.Equals(Worker.CurrentRoomId, workRoomId, StringComparison.Ordinal)
            || !RoomRegistry.TryGetRoom(workRoomId, out var room))
        {
            return false;
        }

        // Tier 1 is the lowest that passes, and a room in any state but Idle gets nobody.
        return HasFreeWorkSlot(room) && room.RoomData.RoomState == RoomState.Idle && room.RoomData.CurrentTier > 0;
    }

    public override ValueTask ExecuteTask(CancellationToken cancellationToken) =>
        _movement.MoveToRoomAsync(Worker, Worker.WorkRoomId, _onProgress, cancellationToken);

    /// <summary>
    /// Looks for one place that is both of type Work and has a slot left; a room whose only free
    /// places are of other types, or with no places, gives false.
    /// </summary>
    private static bool HasFreeWorkSlot(IRoom room)
    {
        foreach (var place in room.WorkPlaces)
        {
            if (place.Type == WorkPlaceType.Work && place.HasAvailableSlot)
            {
                return true;
            }
        }

        return false;
    }
}
