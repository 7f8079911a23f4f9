namespace Outpost.Game.Gameplay.Stats;

public interface IModifier
{
    string ModifierId { get; }

    float Value { get; }

    ModifierMode Mode { get; }

    /// <summary>Which stats the modifier service places the modifier on; none means every stat offered.</summary>
    IModifierCondition? Condition { get; }
}
