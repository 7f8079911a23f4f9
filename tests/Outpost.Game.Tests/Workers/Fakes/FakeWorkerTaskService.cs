/*
 * Lets tests see task cancellations without running any tasks; registration, stopping and
 * scheduling are accepted and ignored.
 */
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Planning;

namespace Outpost.Game.Tests.Workers.Fakes;

/// <summary>Records which workers had their running task cancelled.</summary>
internal sealed class FakeWorkerTaskService : IWorkerTaskService
{
    /// <summary>
    /// Holds one entry per call in call order, so a worker cancelled twice appears twice.
    /// </summary>
    public List<IWorker> Cancelled { get; } = [];

    public void CancelCurrentTask(IWorker worker) => Cancelled.Add(worker);

    public void RegisterWorker(IWorker worker)
    {
    }

    public void UnregisterWorker(IWorker worker)
    {
    }

    public void StopAll()
    {
    }

    public void ScheduleRecurringTask(IWorker worker, int hour, int minute, ITask task)
    {
    }
}
