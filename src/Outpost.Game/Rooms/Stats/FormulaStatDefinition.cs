using Outpost.Game.Gameplay.Formulas;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A stat given as a base value and a tier formula; its owning configuration computes it per tier.</summary>
public sealed class FormulaStatDefinition
{
    /// <summary>The stat's definition asset (named so for the configuration files).</summary>
    public StatDefinition? StatId;

    /// <summary>
    /// The stat's value at tier 1, in the stat's units (seconds for a time, units a work for a value, an index for a
    /// resource).
    /// </summary>
    public float BaseValue;

    /// <summary>How the value grows with the tier; Flat keeps the base.</summary>
    public ScalingConfig Scaling = new();

    /// <summary>The stat at <paramref name="tier"/>, with the base scaled first by the owner's <paramref name="multiplier"/>.</summary>
    public ComputedStatConfig Compute(int tier, float multiplier = 1f) =>
        new(StatId!, (Scaling ?? new ScalingConfig()).Calculate(BaseValue * multiplier, tier));
}
