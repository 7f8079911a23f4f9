/*
 * Selects which formula ScalingConfig applies to a base value and tier.
 */
namespace Outpost.Game.Gameplay.Formulas;

public enum ScalingType
{
    Linear = 0,
    Exponential = 1,
    GoldenRatio = 2,
    Fibonacci = 3,
    Custom = 4,
    TierMap = 5,
    Flat = 6,
}
