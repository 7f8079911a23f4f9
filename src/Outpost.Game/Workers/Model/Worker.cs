using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Supplies;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Workers.Model;

/// <summary>
/// A worker. Needs are not saved: every built or restored worker starts each need at half its maximum.
/// A room id that is not set reads as the empty string.
/// </summary>
public sealed class Worker : IWorker
{
    public const float NeedStartValue = 50f;

    public const float NeedMaxValue = 100f;

    // Lists longer than this the sort orders by partitions, whose order of equals only the sort itself gives.
    private const int LongestInsertedList = 16;

    private static readonly Comparison<ITask> ByPriority = static (a, b) => b.Priority.CompareTo(a.Priority);

    private readonly List<ITask> _tasks = [];

    // The kind of each listed task, in the list's order (a task's kind is set when it is made): the day plans ask for
    // a kind at their hours, and these texts are shared by every worker, where each task is the worker's own.
    private readonly List<string> _taskKinds = [];
    private string _assignedRoomId = string.Empty;
    private string _workRoomId = string.Empty;
    private string _workPlaceId = string.Empty;

    public Worker(string workerId, string workerName, string visualId)
    {
        WorkerId = workerId ?? string.Empty;
        WorkerName = workerName ?? string.Empty;
        WorkerVisualId = visualId ?? string.Empty;
        WorkerUniqueId = Guid.NewGuid();

        // Kept once: views, agents and bindings are looked up by this text every frame.
        WorkerKey = WorkerUniqueId.ToString();
        Heat = new Supply("Heat", NeedStartValue, NeedMaxValue);
        Hunger = new Supply("Hunger", NeedStartValue, NeedMaxValue);
        Sleep = new Supply("Sleep", NeedStartValue, NeedMaxValue);
    }

    /// <summary>Rebuilds a saved worker; it stands in its saved room, else in its home, else nowhere yet.</summary>
    public Worker(WorkerSaveData saveData)
        : this(Require(saveData).WorkerId, saveData.Name, saveData.VisualId)
    {
        _assignedRoomId = saveData.AssignedRoomId ?? string.Empty;
        _workRoomId = saveData.WorkRoomId ?? string.Empty;
        _workPlaceId = saveData.WorkPlaceId ?? string.Empty;
        CurrentRoomIdProperty.Value = string.IsNullOrEmpty(saveData.CurrentRoomId) ? _assignedRoomId : saveData.CurrentRoomId;
    }

    public string WorkerId { get; }

    public Guid WorkerUniqueId { get; }

    public string WorkerKey { get; }

    public string WorkerVisualId { get; }

    public string WorkerName { get; }

    public Property<WorkerState> StateProperty { get; } = new(WorkerState.Idle);

    public WorkerState State => StateProperty.Value;

    public Property<string> CurrentRoomIdProperty { get; } = new(string.Empty);

    public string CurrentRoomId => CurrentRoomIdProperty.Value;

    public string AssignedRoomId => _assignedRoomId;

    public string WorkRoomId => _workRoomId;

    public string WorkPlaceId => _workPlaceId;

    public ISupply Heat { get; }

    public ISupply Hunger { get; }

    public ISupply Sleep { get; }

    public ITask? ActiveTask { get; private set; }

    public IReadOnlyList<ITask> Tasks => _tasks;

    /// <summary>
    /// Adds a task not yet in the list (by object), highest priority first. Tasks of equal priority stand in the order
    /// that sorting the list after each addition gave them, which the task loop reads (it starts the first of equals).
    /// </summary>
    public void AddTask(ITask? task)
    {
        if (task is null)
        {
            return;
        }

        // Placed as the sort places it, without the sort: a day plan's task is added once a game day, in the frame of
        // its hour, where the sort's general code costs tens of microseconds and one pass over the list a few
        // comparisons. Up to 16 items the sort inserts, so a new task goes after those of its own priority; but three
        // items it sorts by swaps, which put the first two of one priority the other way round when the new one
        // outranks them both.
        var count = _tasks.Count;
        var priority = task.Priority;
        var at = count;
        for (var i = 0; i < count; i++)
        {
            var listed = _tasks[i];
            if (ReferenceEquals(listed, task))
            {
                return;
            }

            if (at == count && listed.Priority < priority)
            {
                at = i;
            }
        }

        if (count >= LongestInsertedList)
        {
            _tasks.Add(task);
            _tasks.Sort(ByPriority);
            _taskKinds.Clear();
            for (var i = 0; i < _tasks.Count; i++)
            {
                _taskKinds.Add(_tasks[i].TaskId);
            }

            return;
        }

        _tasks.Insert(at, task);
        _taskKinds.Insert(at, task.TaskId);
        if (count == 2 && at == 0 && _tasks[1].Priority == _tasks[2].Priority)
        {
            (_tasks[1], _tasks[2]) = (_tasks[2], _tasks[1]);
            (_taskKinds[1], _taskKinds[2]) = (_taskKinds[2], _taskKinds[1]);
        }
    }

    public bool HasTaskOfKind(string taskId)
    {
        for (var i = 0; i < _taskKinds.Count; i++)
        {
            if (string.Equals(_taskKinds[i], taskId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes the task; removing the active one clears it without changing <see cref="State"/>.</summary>
    public void RemoveTask(ITask? task)
    {
        var index = task is null ? -1 : _tasks.IndexOf(task);
        if (index < 0)
        {
            return;
        }

        _tasks.RemoveAt(index);
        _taskKinds.RemoveAt(index);

        if (ReferenceEquals(ActiveTask, task))
        {
            ActiveTask = null;
        }
    }

    /// <summary>Removes the first task of that kind, if any.</summary>
    public void RemoveTask(string taskId)
    {
        var index = _taskKinds.IndexOf(taskId);
        if (index >= 0)
        {
            RemoveTask(_tasks[index]);
        }
    }

    public void SetActiveTask(ITask? task)
    {
        ActiveTask = task;
        StateProperty.Value = task is null ? WorkerState.Idle : WorkerState.Working;
    }

    public void ChangeRoom(string roomId) => CurrentRoomIdProperty.Value = roomId ?? string.Empty;

    public void SetWorkRoom(string roomId) => _workRoomId = roomId ?? string.Empty;

    public void SetWorkPlace(string workPlaceInstanceId) => _workPlaceId = workPlaceInstanceId ?? string.Empty;

    public void AssignToRoom(string roomId) => _assignedRoomId = roomId ?? string.Empty;

    public WorkerSaveData ToSaveData() => new()
    {
        WorkerId = WorkerId,
        Name = WorkerName,
        VisualId = WorkerVisualId,
        AssignedRoomId = AssignedRoomId,
        WorkRoomId = WorkRoomId,
        CurrentRoomId = CurrentRoomId,
        WorkPlaceId = WorkPlaceId,
    };

    public override string ToString() => $"Worker '{WorkerName}' ({WorkerId})";

    private static WorkerSaveData Require(WorkerSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        return saveData;
    }
}
