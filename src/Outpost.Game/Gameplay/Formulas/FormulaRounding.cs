namespace Outpost.Game.Gameplay.Formulas;

/// <summary>
/// Turns formula results into integers. Values are held inside the 32-bit range first, so a high tier saturates
/// at the largest amount instead of wrapping to a negative one.
/// </summary>
public static class FormulaRounding
{
    private const float Int32MaxAsFloat = int.MaxValue;
    private const float Int32MinAsFloat = int.MinValue;

    /// <summary>Rounds to the nearest integer with ties to even (2.5 gives 2, 3.5 gives 4), saturating at the 32-bit limits; NaN gives 0.</summary>
    public static int ToInt32(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        var rounded = Math.Round((double)value, MidpointRounding.ToEven);
        if (rounded >= int.MaxValue)
        {
            return int.MaxValue;
        }

        if (rounded <= int.MinValue)
        {
            return int.MinValue;
        }

        return (int)rounded;
    }

    /// <summary>Holds a float inside the 32-bit integer range (infinities included); NaN passes through.</summary>
    public static float ClampToInt32Range(float value)
    {
        if (value > Int32MaxAsFloat)
        {
            return Int32MaxAsFloat;
        }

        return value < Int32MinAsFloat ? Int32MinAsFloat : value;
    }
}
