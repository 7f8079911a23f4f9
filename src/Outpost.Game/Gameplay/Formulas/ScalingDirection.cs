namespace Outpost.Game.Gameplay.Formulas;

public enum ScalingDirection
{
    /// <summary>The tier factor multiplies the base.</summary>
    Ascending = 0,

    /// <summary>The tier factor divides the base, down to the formula's floor.</summary>
    Descending = 1,
}
