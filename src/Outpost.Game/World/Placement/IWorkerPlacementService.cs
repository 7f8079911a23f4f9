using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.World.Placement;

/// <summary>Seats a worker's figure at a workplace view and lets it go again.</summary>
public interface IWorkerPlacementService
{
    void PlaceWorker(IWorker worker, IWorkPlace workPlace);

    void ReleaseWorker(IWorker worker, IWorkPlace workPlace);
}
