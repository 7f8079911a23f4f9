using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A configured modifier: a definition, a base value and an optional tier formula.</summary>
public interface IModifierConfig
{
    IModifierDefinition? Definition { get; }

    float BaseValue { get; }

    string ModifierId { get; }

    ModifierMode Mode { get; }

    IModifierCondition? Condition { get; }

    float GetValue(int tier);
}
