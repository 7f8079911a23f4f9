using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Workers.Managers;

/// <summary>One modifier of a value manager: a base value, optionally scaled by tier.</summary>
public sealed class ValueModifierEntry
{
    /// <summary>The modifier's id; unique in the manager.</summary>
    public string ModifierId = string.Empty;

    /// <summary>How its value acts, by name: Add adds it, PercentAdd adds it as a fraction (0.1 is +10 %).</summary>
    public ModifierMode Mode = ModifierMode.PercentAdd;

    /// <summary>Its value at tier 1.</summary>
    public float BaseValue = 0.1f;

    /// <summary>How the value grows with the tier; none keeps the base.</summary>
    public ScalingConfig? Scaling;
}
