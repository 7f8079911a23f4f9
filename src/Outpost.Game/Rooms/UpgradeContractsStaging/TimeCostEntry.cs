/*
 * Gives a step's duration for tiers from MinTier to MaxTier, both included.
 */
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A duration formula active over a range of target tiers.</summary>
public sealed class TimeCostEntry
{
    public int MinTier = 1;

    public int MaxTier = 999;

    public float BaseTime = 30f;

    public ResourceDefinition? Resource;

    public ScalingConfig Scaling = new();

    public bool IsActive(int tier) => MinTier <= tier && tier <= MaxTier;

    /// <summary>
    /// Steps count from MinTier: with MinTier 10, target 12 is calculated as step 3.
    /// </summary>
    public float GetTime(int targetTier) => (Scaling ?? new ScalingConfig()).Calculate(BaseTime, targetTier - MinTier + 1);
}
