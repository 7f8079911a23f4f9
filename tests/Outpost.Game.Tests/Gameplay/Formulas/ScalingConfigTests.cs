/*
 * Checks the number a ScalingConfig yields for a base value and a tier, and how FormulaRounding
 * turns such a float into an int. Each test builds its own config and shares no state. Growth
 * types start from the base at tier 1 and are then bounded by floor and cap, while map, custom and
 * flat types follow rules of their own.
 */
using Outpost.Game.Gameplay.Formulas;

namespace Outpost.Game.Tests.Gameplay.Formulas;

public class ScalingConfigTests
{
    /// <summary>
    /// At tier 3 linear gives 100 * (1 + 1.1 * 2) = 320 and descending divides instead, 100 / 3.2 =
    /// 31.25. Golden ratio is 100 * 1.1 * 1.618^2 = 287.97, but tier 1 stays at the plain base.
    /// Fibonacci leaves the multiplier out.
    /// </summary>
    [Theory]
    [InlineData(ScalingType.Linear, ScalingDirection.Ascending, new[] { 100f, 210f, 320f, 430f })]
    [InlineData(ScalingType.Exponential, ScalingDirection.Ascending, new[] { 100f, 110f, 121f, 133.1f })]
    [InlineData(ScalingType.GoldenRatio, ScalingDirection.Ascending, new[] { 100f, 177.98f, 287.97f, 465.94f })]
    [InlineData(ScalingType.Fibonacci, ScalingDirection.Ascending, new[] { 100f, 200f, 300f, 500f })]
    [InlineData(ScalingType.Linear, ScalingDirection.Descending, new[] { 100f, 47.62f, 31.25f, 23.26f })]
    public void Worked_values_for_base_100_and_multiplier_1_1(ScalingType type, ScalingDirection direction, float[] tiers1To4)
    {
        var formula = new ScalingConfig(type, direction);

        for (var tier = 1; tier <= 4; tier++)
        {
            Assert.Equal(tiers1To4[tier - 1], formula.Calculate(100f, tier), 0.01f);
        }
    }

    [Theory]
    [InlineData(ScalingType.Linear)]
    [InlineData(ScalingType.Exponential)]
    [InlineData(ScalingType.GoldenRatio)]
    [InlineData(ScalingType.Fibonacci)]
    public void Tiers_up_to_1_return_the_base_without_floor_or_cap(ScalingType type)
    {
        // Floor 5 would raise the base of 2 and cap 1 would lower it, so an unchanged 2 shows that
        // neither was applied.
        var formula = new ScalingConfig(type, ScalingDirection.Descending, minFloor: 5f, maxCap: 1f);

        Assert.Equal([2f, 2f, 2f], new[] { -3, 0, 1 }.Select(t => formula.Calculate(2f, t)));
    }

    [Fact]
    public void Floor_and_cap_apply_from_tier_2()
    {
        // Tier 3 gives 10 / 10^2 = 0.1, which the floor lifts to 0.5; tier 2 gives 1 and stays.
        var descending = new ScalingConfig(ScalingType.Exponential, ScalingDirection.Descending, multiplier: 10f, minFloor: 0.5f);
        var capped = new ScalingConfig(ScalingType.Linear, maxCap: 150f);

        Assert.Equal(0.5f, descending.Calculate(10f, 3));
        Assert.Equal(1f, descending.Calculate(10f, 2));
        Assert.Equal(150f, capped.Calculate(100f, 2));
        Assert.Equal(200f, capped.Calculate(200f, 1));
    }

    [Fact]
    public void Fibonacci_factors_follow_the_sequence()
    {
        Assert.Equal([1, 1, 2, 3, 5, 8, 13], new[] { -1, 0, 1, 2, 3, 4, 5 }.Select(ScalingConfig.GetFibonacci));
    }

    [Fact]
    public void Tier_map_serves_every_tier_above_an_entry_and_need_not_be_sorted()
    {
        // The highest entry strictly below the tier wins, so tier 3 still reads entry 0. Of the
        // two entries for 3 the first counts, and the base is ignored.
        var formula = new ScalingConfig(ScalingType.TierMap, tierMap: [new(3, 30f), new(0, 5f), new(3, 99f)]);

        Assert.Equal([0f, 5f, 5f, 5f, 30f, 30f], new[] { 0, 1, 2, 3, 4, 9 }.Select(t => formula.Calculate(1000f, t)));
        Assert.Equal(0f, new ScalingConfig(ScalingType.TierMap).Calculate(1000f, 4));
    }

    [Fact]
    public void Custom_values_are_read_by_tier_with_the_index_clamped()
    {
        // The index is tier - 1 held within the array: -5 reads the first value, 40 the last.
        var formula = new ScalingConfig(ScalingType.Custom, customValues: [1f, 2f, 3f]);

        Assert.Equal([1f, 1f, 2f, 3f, 3f], new[] { -5, 1, 2, 3, 40 }.Select(t => formula.Calculate(1000f, t)));
        Assert.Equal(0f, new ScalingConfig(ScalingType.Custom).Calculate(1000f, 2));
    }

    [Fact]
    public void Flat_ignores_the_tier()
    {
        var formula = new ScalingConfig(ScalingType.Flat, maxCap: 1f);

        Assert.Equal([7f, 7f], new[] { 1, 50 }.Select(t => formula.Calculate(7f, t)));
    }

    /// <summary>
    /// Exponential tier 400 is about 3.3e18, which a float still holds; golden ratio tier 1000
    /// exceeds the float range. Both must end at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(ScalingType.Exponential, 400)]
    [InlineData(ScalingType.GoldenRatio, 1000)]
    [InlineData(ScalingType.Fibonacci, 200)]
    [InlineData(ScalingType.Fibonacci, int.MaxValue)]
    public void High_tiers_saturate_at_the_32_bit_limit_instead_of_overflowing(ScalingType type, int tier)
    {
        var value = new ScalingConfig(type).Calculate(100f, tier);

        Assert.Equal(int.MaxValue, FormulaRounding.ToInt32(value));
    }

    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-0.5f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.NaN, 0)]
    public void Rounding_is_half_to_even_and_saturating(float value, int expected)
    {
        Assert.Equal(expected, FormulaRounding.ToInt32(value));
    }
}
