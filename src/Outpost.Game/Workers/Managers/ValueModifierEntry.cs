using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Workers.Managers;

/// <summary>One modifier of a value manager: a base value, optionally scaled by tier.</summary>
public sealed class ValueModifierEntry
{
    public string ModifierId = string.Empty;

    public ModifierMode Mode = ModifierMode.PercentAdd;

    public float BaseValue = 0.1f;

    public ScalingConfig? Scaling;
}
