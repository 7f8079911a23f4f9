using Outpost.Game.Gameplay.Common;

namespace Outpost.Game.Gameplay.Stats;

/// <summary>A named base value with modifiers: (1 + sum of percent modifiers) × (base + sum of additive modifiers).</summary>
public interface IStat
{
    string StatId { get; }

    StatType StatType { get; }

    /// <summary>The current value; it changes only when the stat recomputes to a different number.</summary>
    IProperty<float> Value { get; }

    /// <summary>Stores the modifier under the key and recomputes; a key already held is an error.</summary>
    void AddModifier(string modifierId, IModifier modifier);

    /// <summary>Removes the key if present and recomputes; always returns true.</summary>
    bool RemoveModifier(string modifierId);

    /// <summary>Replaces the base value (the owner changed tier) and recomputes.</summary>
    void UpdateBaseValue(float newBaseValue);

    bool ContainsModifier(string modifierId);
}
