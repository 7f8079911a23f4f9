using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A modifier's identity: its id, mode, text, icon (a content key) and the condition that picks its stats.</summary>
public interface IModifierDefinition
{
    string ModifierId { get; }

    ModifierMode Mode { get; }

    string Description { get; }

    string Icon { get; }

    IModifierCondition? Condition { get; }
}
