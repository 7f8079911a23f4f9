namespace Outpost.Game.Sdk.Placements;

/// <summary>The publisher's other titles a static cross-promotion button can show.</summary>
public enum ImmersiveCrossPromoGames
{
    FrostHarbour = 0,
    SnowDriftRacers = 1,
    AuroraMiners = 2,
    GlacierPost = 3,
    PolarKitchen = 4,
}
