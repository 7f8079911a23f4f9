/*
 * Wraps a Worker and forwards identity, rooms, tasks and heat to it, but holds its own Hunger and
 * Sleep supplies. Code that works through IWorker therefore changes the wrapper's supplies, while
 * its room and task calls change the state of the inner worker.
 */
using Outpost.Game.Gameplay.Supplies;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Tests.Rooms.TestSupport;

/// <summary>A real worker whose hunger and sleep start half full, so that restoring them shows.</summary>
internal sealed class TestWorker : IWorker
{
    private readonly Worker _worker = new("test_worker", "Test", "look");

    public string WorkerId => _worker.WorkerId;

    public Guid WorkerUniqueId => _worker.WorkerUniqueId;

    public string WorkerVisualId => _worker.WorkerVisualId;

    public string WorkerName => _worker.WorkerName;

    public string CurrentRoomId => _worker.CurrentRoomId;

    public string AssignedRoomId => _worker.AssignedRoomId;

    public string WorkRoomId => _worker.WorkRoomId;

    public string WorkPlaceId => _worker.WorkPlaceId;

    public ISupply Heat => _worker.Heat;

    /// <summary>
    /// Separate from the hunger of the inner worker, which does not see changes made here. Starting
    /// at 50 of 100 leaves room to move both ways before a limit is reached.
    /// </summary>
    public ISupply Hunger { get; } = new Supply("Hunger", 50f, 100f);

    public ISupply Sleep { get; } = new Supply("Sleep", 50f, 100f);

    public ITask? ActiveTask => _worker.ActiveTask;

    public IReadOnlyList<ITask> Tasks => _worker.Tasks;

    public void AddTask(ITask? task) => _worker.AddTask(task);

    public void RemoveTask(ITask? task) => _worker.RemoveTask(task);

    public void SetActiveTask(ITask? task) => _worker.SetActiveTask(task);

    public void ChangeRoom(string roomId) => _worker.ChangeRoom(roomId);

    public void SetWorkRoom(string roomId) => _worker.SetWorkRoom(roomId);

    public void SetWorkPlace(string workPlaceInstanceId) => _worker.SetWorkPlace(workPlaceInstanceId);

    public void AssignToRoom(string roomId) => _worker.AssignToRoom(roomId);
}
