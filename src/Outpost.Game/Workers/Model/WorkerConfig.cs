namespace Outpost.Game.Workers.Model;

/// <summary>One configured kind of worker: its id, its display name and the id of its look.</summary>
public sealed class WorkerConfig : IWorkerConfig
{
    /// <summary>The worker's id, which saves name; unique, never empty.</summary>
    public string workerId = string.Empty;

    /// <summary>The name a player reads.</summary>
    public string workerName = string.Empty;

    /// <summary>The look's id in the workers' view table.</summary>
    public string visualId = string.Empty;

    string IWorkerConfig.WorkerId => workerId;

    string IWorkerConfig.WorkerName => workerName;

    string IWorkerConfig.VisualId => visualId;
}
