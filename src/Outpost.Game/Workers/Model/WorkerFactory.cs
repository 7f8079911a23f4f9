namespace Outpost.Game.Workers.Model;

/// <summary>Builds workers from their configurations; a new worker has no home, no work room and stands nowhere yet.</summary>
public sealed class WorkerFactory : IWorkerFactory
{
    private readonly IWorkersConfig _config;

    public WorkerFactory(IWorkersConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
    }

    public IWorker CreateWorker(string workerId)
    {
        foreach (var config in _config.Workers)
        {
            if (config is not null && string.Equals(config.WorkerId, workerId, StringComparison.Ordinal))
            {
                return new Worker(config.WorkerId, config.WorkerName, config.VisualId);
            }
        }

        throw new ArgumentException("Worker config not found for " + workerId, nameof(workerId));
    }
}
