using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Workers.Tasks;

/// <summary>Published after each paid workplace cycle, for the room's resource widget.</summary>
public readonly struct WorkerGetItemEvent
{
    public WorkerGetItemEvent(IWorker worker, IResource resource, int amount)
    {
        Worker = worker;
        Resource = resource;
        Amount = amount;
    }

    public IWorker Worker { get; }

    public IResource Resource { get; }

    public int Amount { get; }
}
