using Outpost.Engine.Content;
using Outpost.Engine.Logging;

namespace Outpost.Game.Workers.Model;

/// <summary>The outpost's worker configurations. Empty rows in the file are dropped when it loads, with a warning.</summary>
public sealed class WorkersConfig : DataAsset, IWorkersConfig
{
    /// <summary>Every worker the village can house, drawn from in order; empty houses nobody.</summary>
    public List<WorkerConfig> workers = [];

    public IReadOnlyList<IWorkerConfig> Workers => workers;

    protected override void OnAfterLoad()
    {
        workers ??= [];
        var dropped = workers.RemoveAll(w => w is null);
        if (dropped > 0)
        {
            Log.Warning($"[WorkersConfig] {this} has {dropped} empty worker rows; they are ignored.");
        }
    }
}
