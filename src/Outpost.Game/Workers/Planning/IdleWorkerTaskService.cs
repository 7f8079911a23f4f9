namespace Outpost.Game.Workers.Planning;

/// <summary>The workers' task loop until it exists: workers are registered and stand idle.</summary>
public sealed class IdleWorkerTaskService : IWorkerTaskService
{
    private readonly HashSet<Model.IWorker> _workers = [];

    public void RegisterWorker(Model.IWorker worker) => _workers.Add(worker);

    public void UnregisterWorker(Model.IWorker worker) => _workers.Remove(worker);

    public void StopAll()
    {
    }

    public void ScheduleRecurringTask(Model.IWorker worker, int hour, int minute, ITask task)
    {
    }

    public void CancelCurrentTask(Model.IWorker worker)
    {
    }
}
