using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Formulas;

/// <summary>
/// The tier formula that every per-tier number goes through. Results are 32-bit floats; callers that need an integer
/// round them with <see cref="FormulaRounding.ToInt32"/>.
/// </summary>
public sealed class ScalingConfig : IScalingConfig
{
    public const float GOLDEN_RATIO = 1.618f;

    /// <summary>
    /// How the value grows with the tier, by name: Linear, Exponential, GoldenRatio, Fibonacci, Custom, TierMap or
    /// Flat (the base at every tier).
    /// </summary>
    public ScalingType Type = ScalingType.Linear;

    /// <summary>Ascending multiplies the base by the tier factor; Descending divides it, down to the floor.</summary>
    public ScalingDirection Direction = ScalingDirection.Ascending;

    /// <summary>
    /// The formula's factor: per-tier step for Linear (0.5 adds half the base each tier), the growth rate for
    /// Exponential (1.6 is +60 % a tier), a scale for GoldenRatio; ignored by the others.
    /// </summary>
    [SerializeField]
    private float _multiplier = 1.1f;

    /// <summary>The lowest value a descending formula returns; ignored when ascending.</summary>
    [SerializeField]
    private float _minFloor = 0.01f;

    /// <summary>The highest value the formula returns; 0 or less means no cap.</summary>
    [SerializeField]
    private float _maxCap;

    /// <summary>
    /// For Custom: the value at tier 1, 2, 3 and so on, the last one holding for higher tiers; empty gives 0.
    /// </summary>
    [SerializeField]
    private List<float>? _customValues = [];

    /// <summary>
    /// For TierMap: pairs of (tier, amount); an entry serves the tiers above its own, the highest one below wins;
    /// empty gives 0.
    /// </summary>
    [SerializeField]
    private List<TierAmountPair?>? _tierMap = [];

    public ScalingConfig()
    {
    }

    public ScalingConfig(
        ScalingType type,
        ScalingDirection direction = ScalingDirection.Ascending,
        float multiplier = 1.1f,
        float minFloor = 0.01f,
        float maxCap = 0f,
        IEnumerable<float>? customValues = null,
        IEnumerable<TierAmountPair>? tierMap = null)
    {
        Type = type;
        Direction = direction;
        _multiplier = multiplier;
        _minFloor = minFloor;
        _maxCap = maxCap;
        _customValues = customValues is null ? [] : [.. customValues];
        _tierMap = tierMap is null ? [] : [.. tierMap];
    }

    ScalingType IScalingConfig.Type => Type;

    ScalingDirection IScalingConfig.Direction => Direction;

    public float Multiplier => _multiplier;

    public float MinFloor => _minFloor;

    public float MaxCap => _maxCap;

    public float Calculate(float baseValue, int tier) => FormulaRounding.ClampToInt32Range(CalculateUnclamped(baseValue, tier));

    /// <summary>The Fibonacci factor of <paramref name="n"/>: 1 up to n = 0, then 2, 3, 5, 8, 13… (saturating at the 32-bit maximum).</summary>
    public static int GetFibonacci(int n)
    {
        if (n <= 0)
        {
            return 1;
        }

        long a = 1;
        long b = 1;
        for (var i = 0; i < n; i++)
        {
            (a, b) = (b, a + b);
            if (b >= int.MaxValue)
            {
                return int.MaxValue;
            }
        }

        return (int)b;
    }

    private float CalculateUnclamped(float baseValue, int tier)
    {
        switch (Type)
        {
            case ScalingType.Flat:
                return baseValue;
            case ScalingType.TierMap:
                return TierMapValue(tier);
            case ScalingType.Custom:
                return CustomValue(tier);
        }

        if (tier <= 1)
        {
            return baseValue;
        }

        var n = tier - 1;
        var factor = Type switch
        {
            ScalingType.Linear => (_multiplier * n) + 1f,
            ScalingType.Exponential => MathF.Pow(_multiplier, n),
            ScalingType.GoldenRatio => MathF.Pow(GOLDEN_RATIO, n) * _multiplier,
            ScalingType.Fibonacci => GetFibonacci(n),
            _ => 1f,
        };

        float result;
        if (Direction == ScalingDirection.Descending)
        {
            result = baseValue / factor;
            if (result <= _minFloor)
            {
                result = _minFloor;
            }
        }
        else
        {
            result = factor * baseValue;
        }

        if (_maxCap > 0f && result >= _maxCap)
        {
            result = _maxCap;
        }

        return result;
    }

    private float CustomValue(int tier)
    {
        if (_customValues is null || _customValues.Count == 0)
        {
            return 0f;
        }

        var index = Math.Clamp((long)tier - 1, 0, _customValues.Count - 1);
        return _customValues[(int)index];
    }

    private float TierMapValue(int tier)
    {
        if (_tierMap is null || _tierMap.Count == 0)
        {
            return 0f;
        }

        // Entry tiers count from 0: an entry of tier 4 serves tier 5 onward. The list need not be sorted.
        TierAmountPair? best = null;
        foreach (var entry in _tierMap)
        {
            if (entry is not null && entry.Tier < tier && (best is null || entry.Tier > best.Tier))
            {
                best = entry;
            }
        }

        return best?.Amount ?? 0f;
    }
}
