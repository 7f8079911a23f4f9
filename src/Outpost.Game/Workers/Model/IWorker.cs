using Outpost.Game.Gameplay.Supplies;

namespace Outpost.Game.Workers.Model;

/// <summary>A worker of the outpost, as the rooms see it.</summary>
public interface IWorker
{
    /// <summary>Made anew whenever a worker object is built; workplaces bind workers by its text form.</summary>
    Guid WorkerUniqueId { get; }

    ISupply Hunger { get; }

    ISupply Sleep { get; }
}
