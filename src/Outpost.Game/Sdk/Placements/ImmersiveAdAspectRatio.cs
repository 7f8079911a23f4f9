namespace Outpost.Game.Sdk.Placements;

/// <summary>The shape of an in-scene advertisement unit.</summary>
public enum ImmersiveAdAspectRatio
{
    None = 0,
    OneByOne = 1,
    SixByFive = 2,
}
