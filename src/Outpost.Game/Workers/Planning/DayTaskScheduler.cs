using Outpost.Engine.Injection;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Workers.Planning;

/// <summary>
/// Gives each new worker its standing tasks (wander, work, sleep) and its five daily ones (go to work at 06:00 and
/// 15:00, eat at 12:00 and 21:00, go home at 23:00). Takes the task service in its constructor so that the service,
/// subscribed to worker-added in its own constructor, registers a worker before this planner schedules it.
/// </summary>
public sealed class DayTaskScheduler : IDayTaskScheduler, IInitializable
{
    private readonly HashSet<IWorker> _scheduled = [];
    private readonly IWorkerTaskService _taskService;
    private readonly IWorkerTaskFactory _factory;

    public DayTaskScheduler(IVillage village, IWorkerTaskService taskService, IWorkerTaskFactory factory)
    {
        ArgumentNullException.ThrowIfNull(village);
        ArgumentNullException.ThrowIfNull(taskService);
        ArgumentNullException.ThrowIfNull(factory);
        _taskService = taskService;
        _factory = factory;
        village.WorkerAdded += OnWorkerAdded;
    }

    public void Initialize()
    {
    }

    public void OnWorkerAdded(IWorker worker) => RegisterWorker(worker);

    public void RegisterWorker(IWorker worker)
    {
        if (worker is null || !_scheduled.Add(worker))
        {
            return;
        }

        if (string.IsNullOrEmpty(worker.CurrentRoomId) && !string.IsNullOrEmpty(worker.AssignedRoomId))
        {
            worker.ChangeRoom(worker.AssignedRoomId);
        }

        worker.AddTask(_factory.CreatIdleTask(worker));
        worker.AddTask(_factory.CreateWorkTask(worker));
        worker.AddTask(_factory.CreateSleepTask(worker));
        _taskService.ScheduleRecurringTask(worker, 6, 0, _factory.CreateMoveToWorkTask(worker));
        _taskService.ScheduleRecurringTask(worker, 12, 0, _factory.CreateEatTask(worker));
        _taskService.ScheduleRecurringTask(worker, 15, 0, _factory.CreateMoveToWorkTask(worker));
        _taskService.ScheduleRecurringTask(worker, 21, 0, _factory.CreateEatTask(worker));
        _taskService.ScheduleRecurringTask(worker, 23, 0, _factory.CreateMoveToHomeTask(worker));
    }
}
