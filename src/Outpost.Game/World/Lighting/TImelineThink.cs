namespace Outpost.Game.World.Lighting;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>An empty class the lighting scenes name. The spelling is the scenes'; keep it.</summary>
public sealed class TImelineThink
{
}
