/*
 * Looks up workers by their id, compared by exact case; whoever creates a worker must register it
 * before TryGet can find it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Outpost.Game.Workers.Model;

public sealed class WorkerModelRegistry : IWorkerModelRegistry
{
    private readonly Dictionary<string, IWorker> _workers = new(StringComparer.Ordinal);

    public void Register(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        // Registering the same id again replaces the earlier worker.
        _workers[worker.WorkerId] = worker;
    }

    public bool TryGet(string workerId, [MaybeNullWhen(false)] out IWorker worker)
    {
        if (string.IsNullOrEmpty(workerId))
        {
            worker = null;
            return false;
        }

        return _workers.TryGetValue(workerId, out worker);
    }
}
