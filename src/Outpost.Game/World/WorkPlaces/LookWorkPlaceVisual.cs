namespace Outpost.Game.World.WorkPlaces;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A workplace view where a worker only looks on; it adds nothing to its base.</summary>
public sealed class LookWorkPlaceVisual : WorkPlaceVisual
{
}
