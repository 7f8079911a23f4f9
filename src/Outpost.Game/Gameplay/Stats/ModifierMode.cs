namespace Outpost.Game.Gameplay.Stats;

public enum ModifierMode
{
    /// <summary>The value is added to the base.</summary>
    Add = 0,

    /// <summary>The value is a fraction added to the multiplier: 0.1 means +10 %.</summary>
    PercentAdd = 1,
}
