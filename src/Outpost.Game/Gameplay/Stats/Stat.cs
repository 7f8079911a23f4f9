using Outpost.Game.Gameplay.Common;

namespace Outpost.Game.Gameplay.Stats;

/// <summary>
/// A stat whose value is recomputed eagerly on every change and cached in <see cref="Value"/>, so reading it is free.
/// Conditions are not consulted here: they only decide whether the modifier service places a modifier at all.
/// </summary>
public sealed class Stat : IStat
{
    private readonly Dictionary<string, IModifier> _modifiers = new(StringComparer.Ordinal);
    private readonly Property<float> _value = new(0f);
    private readonly IStatDefinition _definition;
    private float _baseValue;

    public Stat(IStatConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _definition = config.Definition;
        _baseValue = config.Amount;
        Recalculate();
    }

    // The definition is read on every access, so a stat always answers with its definition's current id and type.
    public string StatId => _definition.StatId;

    public StatType StatType => _definition.StatTye;

    public IProperty<float> Value => _value;

    public void AddModifier(string modifierId, IModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        _modifiers.Add(modifierId, modifier);
        Recalculate();
    }

    /// <summary>Puts <paramref name="modifier"/> under <paramref name="modifierId"/> in place of any there, with one recalculation.</summary>
    public void ReplaceModifier(string modifierId, IModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        _modifiers[modifierId] = modifier;
        Recalculate();
    }

    public bool RemoveModifier(string modifierId)
    {
        _modifiers.Remove(modifierId);
        Recalculate();
        return true;
    }

    public void UpdateBaseValue(float newBaseValue)
    {
        _baseValue = newBaseValue;
        Recalculate();
    }

    public bool ContainsModifier(string modifierId) => _modifiers.ContainsKey(modifierId);

    private void Recalculate()
    {
        var additive = 0f;
        var percent = 0f;
        foreach (var modifier in _modifiers.Values)
        {
            if (modifier.Mode == ModifierMode.Add)
            {
                additive += modifier.Value;
            }
            else if (modifier.Mode == ModifierMode.PercentAdd)
            {
                percent += modifier.Value;
            }
        }

        // Percent modifiers add up before they multiply: two +10 % give ×1.2.
        _value.Value = (1f + percent) * (_baseValue + additive);
    }
}
