using Outpost.Game.Workers.Model;

namespace Outpost.Game.Workers.Planning;

/// <summary>
/// Makes a new task object of each kind for a worker. <see cref="CreatIdleTask"/> is spelled so on purpose: the name is
/// part of the factory's contract, and the day planner and the tests call it by that name.
/// </summary>
public interface IWorkerTaskFactory
{
    ITask CreateMoveToWorkTask(IWorker worker);

    ITask CreatIdleTask(IWorker worker);

    ITask CreateMoveToHomeTask(IWorker worker);

    ITask CreateWorkTask(IWorker worker);

    ITask CreateSleepTask(IWorker worker);

    ITask CreateEatTask(IWorker worker);
}
