using Outpost.Game.Gameplay.Supplies;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Workers.Model;

/// <summary>One inhabitant of the outpost: who it is, the rooms it relates to, its needs and its tasks.</summary>
public interface IWorker
{
    /// <summary>The configuration the worker was made from; several workers may share it.</summary>
    string WorkerId { get; }

    /// <summary>Drawn anew whenever a worker object is built (also on restore) and never saved.</summary>
    Guid WorkerUniqueId { get; }

    /// <summary>The text of <see cref="WorkerUniqueId"/>, under which the worker's views, agent and bindings are kept.</summary>
    string WorkerKey => WorkerUniqueId.ToString();

    string WorkerVisualId { get; }

    string WorkerName { get; }

    /// <summary>The room the worker stands in; empty when not yet placed.</summary>
    string CurrentRoomId { get; }

    /// <summary>The worker's home; empty when it has none.</summary>
    string AssignedRoomId { get; }

    /// <summary>The room the worker works in; empty when unassigned.</summary>
    string WorkRoomId { get; }

    /// <summary>The instance id of the workplace the worker occupies; empty when none.</summary>
    string WorkPlaceId { get; }

    ISupply Heat { get; }

    /// <summary>The food need: a high value means well fed.</summary>
    ISupply Hunger { get; }

    /// <summary>The rest need: a high value means rested.</summary>
    ISupply Sleep { get; }

    ITask? ActiveTask { get; }

    /// <summary>The worker's tasks, highest priority first.</summary>
    IReadOnlyList<ITask> Tasks { get; }

    void AddTask(ITask? task);

    /// <summary>Whether <see cref="Tasks"/> holds a task of that kind (its <see cref="ITask.TaskId"/>).</summary>
    bool HasTaskOfKind(string taskId)
    {
        var tasks = Tasks;
        for (var i = 0; i < tasks.Count; i++)
        {
            if (string.Equals(tasks[i].TaskId, taskId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    void RemoveTask(ITask? task);

    void SetActiveTask(ITask? task);

    void ChangeRoom(string roomId);

    void SetWorkRoom(string roomId);

    void SetWorkPlace(string workPlaceInstanceId);

    /// <summary>Sets the worker's home.</summary>
    void AssignToRoom(string roomId);
}
