namespace Outpost.Game.World.Lighting;

/// <summary>An empty class the lighting scenes name. The spelling is the scenes'; keep it.</summary>
public sealed class TImelineThink
{
}
