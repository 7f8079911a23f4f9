/*
 * Builds the tasks that the day planner gives to a worker. Each public method only picks a task
 * class and its matching id and priority from TaskKinds, then goes through Create, which calls the
 * container. The id matters after creation: the task service compares it to avoid listing a daily
 * kind twice, so the two walks to work share one.
 */
using Outpost.Engine.Injection;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Tasks;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Workers.Planning;

/// <summary>Has the container build each task with its id, its priority and the worker; the container fills the rest.</summary>
public sealed class WorkerTaskFactory : IWorkerTaskFactory
{
    private readonly IInstantiator _container;

    public WorkerTaskFactory(IInstantiator container, IRoomVisualRegistry roomVisuals)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(roomVisuals);
        _container = container;
    }

    public ITask CreateMoveToWorkTask(IWorker worker) => Create<MoveToWorkTask>(TaskKinds.MoveToWork, TaskKinds.MoveToWorkPriority, worker);

    public ITask CreatIdleTask(IWorker worker) => Create<IdleMoveTask>(TaskKinds.IdleMove, TaskKinds.IdleMovePriority, worker);

    public ITask CreateMoveToHomeTask(IWorker worker) => Create<MoveToHomeTask>(TaskKinds.MoveToHome, TaskKinds.MoveToHomePriority, worker);

    public ITask CreateWorkTask(IWorker worker) => Create<WorkTask>(TaskKinds.Work, TaskKinds.WorkPriority, worker);

    public ITask CreateSleepTask(IWorker worker) => Create<SleepTask>(TaskKinds.Sleep, TaskKinds.SleepPriority, worker);

    public ITask CreateEatTask(IWorker worker) => Create<EatTask>(TaskKinds.Eat, TaskKinds.EatPriority, worker);

    private T Create<T>(string taskId, int priority, IWorker worker)
        where T : class, ITask
    {
        ArgumentNullException.ThrowIfNull(worker);
        // These three values are passed explicitly because they differ per task; BaseTask's
        // constructor takes them beside the registry and props factory.
        return _container.Instantiate<T>(taskId, priority, worker);
    }
}
