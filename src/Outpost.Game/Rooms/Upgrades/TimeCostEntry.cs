using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.Upgrades;

/// <summary>A step duration that applies from <see cref="MinTier"/> to <see cref="MaxTier"/>.</summary>
public sealed class TimeCostEntry
{
    public int MinTier = 1;

    public int MaxTier = 999;

    /// <summary>Seconds at the entry's first tier.</summary>
    public float BaseTime = 30f;

    public ResourceDefinition? Resource;

    public ScalingConfig Scaling = new();

    public bool IsActive(int tier) => MinTier <= tier && tier <= MaxTier;

    public float GetTime(int targetTier) => (Scaling ?? new ScalingConfig()).Calculate(BaseTime, targetTier - MinTier + 1);
}
