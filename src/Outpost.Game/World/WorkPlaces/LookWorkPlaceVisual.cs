namespace Outpost.Game.World.WorkPlaces;

/// <summary>A workplace view where a worker only looks on; it adds nothing to its base.</summary>
public sealed class LookWorkPlaceVisual : WorkPlaceVisual
{
}
