namespace Outpost.Game.Workers.Model;

/// <summary>One configured kind of worker: its id, its display name and the id of its look.</summary>
public sealed class WorkerConfig : IWorkerConfig
{
    public string workerId = string.Empty;

    public string workerName = string.Empty;

    public string visualId = string.Empty;

    string IWorkerConfig.WorkerId => workerId;

    string IWorkerConfig.WorkerName => workerName;

    string IWorkerConfig.VisualId => visualId;
}
