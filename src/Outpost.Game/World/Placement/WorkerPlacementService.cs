namespace Outpost.Game.World.Placement;

/// <summary>Worker placement until worker figures exist: none is placed.</summary>
public sealed class WorkerPlacementService : IWorkerPlacementService
{
    public int PlacedCount => 0;
}
