using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A modifier as designers configure it; the condition is any of the condition kinds, or none.</summary>
public sealed class ModifierDefinition : DataAsset, IModifierDefinition
{
    public string ModifierId = string.Empty;

    public ModifierMode Mode;

    public string Description = string.Empty;

    /// <summary>The content key of the modifier's icon.</summary>
    public string Icon = string.Empty;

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
