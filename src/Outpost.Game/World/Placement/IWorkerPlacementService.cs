namespace Outpost.Game.World.Placement;

/// <summary>Places worker figures in the rooms they are in.</summary>
public interface IWorkerPlacementService
{
    int PlacedCount { get; }
}
