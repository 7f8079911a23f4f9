namespace Outpost.Game.Gameplay.Formulas;

/// <summary>A tier formula: carries a base value to its value at a tier.</summary>
public interface IScalingConfig
{
    ScalingType Type { get; }

    ScalingDirection Direction { get; }

    float Calculate(float baseValue, int tier);
}
