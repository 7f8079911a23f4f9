/*
 * Tracks which workers work in and live in each room, as two separate maps from room id to a list
 * of workers. Initialize must run before the queries mean anything: it subscribes to the village
 * and replays the workers already there through Restore, which feeds each worker's own room ids
 * back into AssignHome and AssignWorker. Callers who name a worker use those two and their
 * Unassign pair; callers who name just a room use the Try methods, which pick the worker
 * themselves. Work changes can also cancel the worker's current task, while home changes leave
 * tasks alone. The change events carry the room id and its new count.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Workers.Model;

/// <summary>
/// Keeps the work and home lists of each room in step with the workers' <see cref="IWorker.WorkRoomId"/> and
/// <see cref="IWorker.AssignedRoomId"/>. The lists are not saved: they are rebuilt from the workers as the village
/// announces them. A room's list, once made, stays even when it empties.
/// </summary>
public sealed class WorkerAssignmentService : IWorkerAssignmentService, IInitializable, IDisposable
{
    /// <summary>
    /// Each list keeps the order in which workers joined; TryUnassignWorker relies on that to take
    /// the latest one.
    /// </summary>
    private readonly Dictionary<string, List<IWorker>> _workAssignments = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<IWorker>> _homeAssignments = new(StringComparer.Ordinal);
    private readonly IVillage _village;
    private readonly IRoomRegistry _roomRegistry;
    private readonly IWorkerTaskService _workerTaskService;

    public WorkerAssignmentService(IVillage village, IRoomRegistry roomRegistry, IWorkerTaskService workerTaskService)
    {
        ArgumentNullException.ThrowIfNull(village);
        ArgumentNullException.ThrowIfNull(roomRegistry);
        ArgumentNullException.ThrowIfNull(workerTaskService);
        _village = village;
        _roomRegistry = roomRegistry;
        _workerTaskService = workerTaskService;
    }

    public event Action<string, int>? OnAssignmentChanged;

    public event Action<string, int>? OnHomeAssignmentChanged;

    /// <summary>
    /// Subscribing and then replaying covers both present and later workers. One met both ways is
    /// still listed once, because the assign methods check the list first.
    /// </summary>
    public void Initialize()
    {
        _village.WorkerAdded += OnWorkerAdded;
        foreach (var worker in _village.Workers)
        {
            Restore(worker);
        }
    }

    /// <summary>
    /// Stops the restoring of newly added workers; the lists themselves keep their contents.
    /// </summary>
    public void Dispose() => _village.WorkerAdded -= OnWorkerAdded;

    /// <summary>
    /// Hands out the live list, not a copy, so it changes with later assignments; copy it before
    /// assigning or unassigning inside a loop over it. A room without a list gives an empty array
    /// that does not fill later.
    /// </summary>
    public IReadOnlyList<IWorker> GetAssignedWorkers(string roomId) => ListOf(_workAssignments, roomId);

    public int GetAssignedCount(string roomId) => ListOf(_workAssignments, roomId).Count;

    /// <summary>
    /// An empty id or an unregistered room gives 0, which TryAssignWorker reads as no limit.
    /// </summary>
    public int GetMaxWorkers(string roomId) =>
        !string.IsNullOrEmpty(roomId) && _roomRegistry.TryGetRoom(roomId, out var room) ? room.GetMaxWorkers() : 0;

    public bool TryAssignWorker(string roomId)
    {
        if (string.IsNullOrEmpty(roomId))
        {
            return false;
        }

        // No work places (or no such room) sets no limit.
        var max = GetMaxWorkers(roomId);
        // With a maximum of 2, a room holding 1 worker passes and one holding 2 is refused; with a
        // maximum of 0 the count is not looked at.
        if (max >= 1 && GetAssignedCount(roomId) >= max)
        {
            return false;
        }

        var candidate = FindCandidate(roomId);
        if (candidate is null)
        {
            Log.Warning("[WorkerAssignmentService] No free worker available for '" + roomId + "'");
            return false;
        }

        if (!string.IsNullOrEmpty(candidate.WorkRoomId))
        {
            UnassignWorker(candidate);
        }

        AssignWorker(candidate, roomId);
        return true;
    }

    public bool TryUnassignWorker(string roomId)
    {
        var list = ListOf(_workAssignments, roomId);
        if (list.Count == 0)
        {
            return false;
        }

        // Last in, first out: the worker who joined this room most recently leaves.
        UnassignWorker(list[^1]);
        return true;
    }

    public void AssignWorker(IWorker worker, string roomId)
    {
        if (worker is null || string.IsNullOrEmpty(roomId))
        {
            return;
        }

        // Every change is made before any event is raised: the village saves on each event, so each listener must
        // see the worker where it now is.
        var previous = worker.WorkRoomId;
        // True just for a change between two different rooms. Restore passes the worker's own
        // room, so it is false there and the worker joins the list without losing a task.
        var moves = !string.IsNullOrEmpty(previous) && !string.Equals(previous, roomId, StringComparison.Ordinal);
        var left = moves ? RemoveFrom(_workAssignments, previous, worker) : null;
        var list = GetOrCreate(_workAssignments, roomId);
        // Assigning a worker to a room that already lists it adds nothing and raises no event for
        // that room.
        var joins = !list.Contains(worker);
        if (joins)
        {
            list.Add(worker);
            worker.SetWorkRoom(roomId);
        }

        // Moving a worker from "a" with 3 workers to "b" with 1 raises ("a", 2), then cancels the
        // task, then raises ("b", 2). When the previous room had no list, its event is skipped.
        if (left is not null)
        {
            OnAssignmentChanged?.Invoke(previous, left.Count);
        }

        // The task was taken up under the previous work room. A worker who had no work room keeps
        // its current task.
        if (moves)
        {
            _workerTaskService.CancelCurrentTask(worker);
        }

        if (joins)
        {
            OnAssignmentChanged?.Invoke(roomId, list.Count);
        }
    }

    public void UnassignWorker(IWorker worker)
    {
        if (worker is null || string.IsNullOrEmpty(worker.WorkRoomId))
        {
            return;
        }

        // Read before SetWorkRoom clears it, because both the removal and the event need the old
        // room.
        var roomId = worker.WorkRoomId;
        var list = RemoveFrom(_workAssignments, roomId, worker);
        worker.SetWorkRoom(string.Empty);
        _workerTaskService.CancelCurrentTask(worker);
        if (list is not null)
        {
            OnAssignmentChanged?.Invoke(roomId, list.Count);
        }
    }

    public IReadOnlyList<IWorker> GetHomeWorkers(string roomId) => ListOf(_homeAssignments, roomId);

    public int GetHomeCount(string roomId) => ListOf(_homeAssignments, roomId).Count;

    /// <summary>
    /// Same steps as AssignWorker, on the home lists: the old home is left, the new one joined, and
    /// then the events follow. Where the worker works and what it is doing stay untouched. No
    /// maximum is checked here, so a caller that needs a limit must check it first.
    /// </summary>
    public void AssignHome(IWorker worker, string roomId)
    {
        if (worker is null || string.IsNullOrEmpty(roomId))
        {
            return;
        }

        var previous = worker.AssignedRoomId;
        var moves = !string.IsNullOrEmpty(previous) && !string.Equals(previous, roomId, StringComparison.Ordinal);
        var left = moves ? RemoveFrom(_homeAssignments, previous, worker) : null;
        var list = GetOrCreate(_homeAssignments, roomId);
        var joins = !list.Contains(worker);
        if (joins)
        {
            list.Add(worker);
            worker.AssignToRoom(roomId);
        }

        if (left is not null)
        {
            OnHomeAssignmentChanged?.Invoke(previous, left.Count);
        }

        if (joins)
        {
            OnHomeAssignmentChanged?.Invoke(roomId, list.Count);
        }
    }

    public void UnassignHome(IWorker worker)
    {
        if (worker is null || string.IsNullOrEmpty(worker.AssignedRoomId))
        {
            return;
        }

        // Kept in a local because AssignToRoom empties the worker's own record before the event is
        // raised.
        var roomId = worker.AssignedRoomId;
        var list = RemoveFrom(_homeAssignments, roomId, worker);
        worker.AssignToRoom(string.Empty);
        if (list is not null)
        {
            OnHomeAssignmentChanged?.Invoke(roomId, list.Count);
        }
    }

    /// <summary>
    /// Builds a new dictionary on each call, so the result is a snapshot that later changes do not
    /// touch. Rooms whose list has emptied appear with 0; rooms that never had a list are absent.
    /// </summary>
    public IReadOnlyDictionary<string, int> GetAssignedRoomWorkerCount()
    {
        var counts = new Dictionary<string, int>(_workAssignments.Count, StringComparer.Ordinal);
        foreach (var (roomId, list) in _workAssignments)
        {
            counts[roomId] = list.Count;
        }

        return counts;
    }

    private void OnWorkerAdded(IWorker worker) => Restore(worker);

    // A worker already listed (a living room's new resident is homed before it registers) is not added twice.
    private void Restore(IWorker worker)
    {
        if (worker is null)
        {
            return;
        }

        // Home comes before work, so listeners to the work event already find a restored worker in
        // its home list.
        if (!string.IsNullOrEmpty(worker.AssignedRoomId))
        {
            AssignHome(worker, worker.AssignedRoomId);
        }

        if (!string.IsNullOrEmpty(worker.WorkRoomId))
        {
            AssignWorker(worker, worker.WorkRoomId);
        }
    }

    /// <summary>
    /// Takes the first worker, in village order, who has no work room; failing that, the first who
    /// works in another room. With A in "a" and B free, a request for "a" gives B; were B in "b",
    /// it would be taken from there. Null means that everyone already works in this room or that
    /// there are no workers.
    /// </summary>
    private IWorker? FindCandidate(string roomId)
    {
        var workers = _village.Workers;
        foreach (var worker in workers)
        {
            if (worker is not null && string.IsNullOrEmpty(worker.WorkRoomId))
            {
                return worker;
            }
        }

        foreach (var worker in workers)
        {
            if (worker is not null && !string.Equals(worker.WorkRoomId, roomId, StringComparison.Ordinal))
            {
                return worker;
            }
        }

        return null;
    }

    // The shared empty array, not a new empty list: the task button counts a room's workers every frame.
    private static IReadOnlyList<IWorker> ListOf(Dictionary<string, List<IWorker>> map, string roomId) =>
        !string.IsNullOrEmpty(roomId) && map.TryGetValue(roomId, out var list) ? list : Array.Empty<IWorker>();

    private static List<IWorker> GetOrCreate(Dictionary<string, List<IWorker>> map, string roomId)
    {
        if (!map.TryGetValue(roomId, out var list))
        {
            list = [];
            map.Add(roomId, list);
        }

        return list;
    }

    // The room's list after the removal, or null when the room has none (then no event is due).
    private static List<IWorker>? RemoveFrom(Dictionary<string, List<IWorker>> map, string roomId, IWorker worker)
    {
        if (!map.TryGetValue(roomId, out var list))
        {
            return null;
        }

        // Removing a worker who is not listed changes nothing, yet the list is still returned, so
        // the caller raises its event with the unchanged count.
        list.Remove(worker);
        return list;
    }
}
