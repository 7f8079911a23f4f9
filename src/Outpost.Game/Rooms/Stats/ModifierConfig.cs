using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>
/// A configured modifier. Without a definition asset it reads as an unconditional additive modifier with an empty id.
/// </summary>
public sealed class ModifierConfig : IModifierConfig
{
    /// <summary>Key of the modifier's definition: what it applies to and how; none applies nothing.</summary>
    [SerializeField]
    private ModifierDefinition? _definition;

    /// <summary>
    /// The modifier's value at tier 1: an amount added for Add, a fraction for PercentAdd (0.1 is +10 %).
    /// </summary>
    [SerializeField]
    private float _baseValue;

    /// <summary>How the value grows with the tier; none keeps the base.</summary>
    [SerializeField]
    private ScalingConfig? _scaling;

    public ModifierConfig()
    {
    }

    public ModifierConfig(ModifierDefinition? definition, float baseValue, ScalingConfig? scaling = null)
    {
        _definition = definition;
        _baseValue = baseValue;
        _scaling = scaling;
    }

    public IModifierDefinition? Definition => _definition;

    public float BaseValue => _baseValue;

    public ScalingConfig? Scaling => _scaling;

    public string ModifierId => _definition?.ModifierId ?? string.Empty;

    public ModifierMode Mode => _definition?.Mode ?? ModifierMode.Add;

    public IModifierCondition? Condition => _definition?.Condition;

    /// <summary>The value at a tier the caller chooses; without a formula, the base value at every tier.</summary>
    public float GetValue(int tier) => _scaling is null ? _baseValue : _scaling.Calculate(_baseValue, tier);
}
