using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A modifier as designers configure it; the condition is any of the condition kinds, or none.</summary>
public sealed class ModifierDefinition : DataAsset, IModifierDefinition
{
    /// <summary>The modifier's id; unique, never empty.</summary>
    public string ModifierId = string.Empty;

    /// <summary>How its value acts, by name: Add adds it, PercentAdd adds it as a fraction of the base.</summary>
    public ModifierMode Mode;

    /// <summary>The text a player reads for it; empty shows none.</summary>
    public string Description = string.Empty;

    /// <summary>The content key of the modifier's icon.</summary>
    public string Icon = string.Empty;

    /// <summary>Which stats it applies to, with its "kind"; none applies to no stat.</summary>
    [SerializeField]
    private IModifierCondition? _condition;

    public IModifierCondition? Condition
    {
        get => _condition;
        set => _condition = value;
    }

    string IModifierDefinition.ModifierId => ModifierId;

    ModifierMode IModifierDefinition.Mode => Mode;

    string IModifierDefinition.Description => Description;

    string IModifierDefinition.Icon => Icon;
}
