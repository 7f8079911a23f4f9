namespace Outpost.Game.Gameplay.Stats;

/// <summary>An immutable stat modifier.</summary>
public sealed class Modifier : IModifier
{
    public Modifier(string modifierId, float value, ModifierMode mode, IModifierCondition? condition = null, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(modifierId);
        ModifierId = modifierId;
        Value = value;
        Mode = mode;
        Condition = condition;
        Source = source ?? string.Empty;
    }

    public string ModifierId { get; }

    public float Value { get; }

    public ModifierMode Mode { get; }

    public IModifierCondition? Condition { get; }

    /// <summary>Where the modifier came from, for display and debugging; empty when not given.</summary>
    public string Source { get; }
}
