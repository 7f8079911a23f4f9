namespace Outpost.Game.World.Freeze;

/// <summary>A colour property whose gradient carries alpha; applied after the plain colour entries.</summary>
public sealed class AlphaColorEntry : ColorEntry
{
}
