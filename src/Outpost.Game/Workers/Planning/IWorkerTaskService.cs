using Outpost.Game.Workers.Model;

namespace Outpost.Game.Workers.Planning;

/// <summary>Runs each worker's task loop.</summary>
public interface IWorkerTaskService
{
    void RegisterWorker(IWorker worker);

    void UnregisterWorker(IWorker worker);

    void StopAll();

    void ScheduleRecurringTask(IWorker worker, int hour, int minute, ITask task);

    /// <summary>Cancels the worker's running task, if it is registered and one runs.</summary>
    void CancelCurrentTask(IWorker worker);
}
