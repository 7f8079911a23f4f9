namespace Outpost.Game.Sdk.Placements;

/// <summary>Where an in-scene advertisement is placed: on one of two canvases or on one of two 3D surfaces.</summary>
public enum ImmersiveAdPlacement
{
    AdPlaceCanvas1 = 1,
    AdPlaceCanvas2 = 2,
    AdPlace3D = 3,
    AdPlace3D2 = 4,
}
