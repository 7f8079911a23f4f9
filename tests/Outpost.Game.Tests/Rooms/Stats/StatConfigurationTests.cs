/*
 * Checks how stat and modifier configurations turn a base value, a tier and a scaling into the
 * amounts that rooms use. Amounts end up as 32-bit integers, so rounding and overflow are tested
 * along with the formulas. The objects are built directly, without a fixture.
 */
using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Tests.Rooms.Stats;

public class StatConfigurationTests
{
    private static readonly StatDefinition WorkValue = new() { StatId = "work_value", StatTye = StatType.Production };

    /// <summary>
    /// Halves go to the even neighbour, so 12.5 gives 12 while 13.5 gives 14, and −0.5 gives 0. A
    /// value beyond the integer range is held at its limit.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-0.5f, 0)]
    [InlineData(1e12f, int.MaxValue)]
    public void Computed_configs_round_half_to_even_within_the_32_bit_range(float computed, int amount)
    {
        Assert.Equal(amount, new ComputedStatConfig(WorkValue, computed).Amount);
    }

    [Fact]
    public void Formula_stats_scale_the_multiplied_base_to_the_tier()
    {
        var entry = new FormulaStatDefinition
        {
            StatId = WorkValue,
            BaseValue = 5f,
            Scaling = new ScalingConfig(ScalingType.Linear, multiplier: 0.5f),
        };

        var config = entry.Compute(tier: 3, multiplier: 2f);

        // 5 × 2 = 10 at tier 1, factor 0.5 × 2 + 1 = 2 at tier 3.
        Assert.Equal((20, "work_value"), (config.Amount, config.Definition.StatId));
    }

    /// <summary>
    /// Exponential growth by 2 leaves the 32-bit range long before tier 200. A plain conversion
    /// could wrap to a negative amount, so the result must stop at the maximum.
    /// </summary>
    [Fact]
    public void Very_high_tiers_never_turn_a_stat_negative()
    {
        var entry = new FormulaStatDefinition { StatId = WorkValue, BaseValue = 50f, Scaling = new ScalingConfig(ScalingType.Exponential, multiplier: 2f) };

        Assert.Equal(int.MaxValue, entry.Compute(tier: 200).Amount);
    }

    [Fact]
    public void The_factory_builds_a_stat_at_the_configured_amount()
    {
        var stat = new StatFactory().Create(new StatConfig(WorkValue, 7));

        Assert.Equal(("work_value", StatType.Production, 7f), (stat.StatId, stat.StatType, stat.Value.Value));
    }

    [Fact]
    public void Modifier_configs_scale_only_with_a_formula_and_read_their_definition()
    {
        var definition = new ModifierDefinition { ModifierId = "work_speed", Mode = ModifierMode.PercentAdd, Condition = new StatIdCondition("work_time") };
        var flat = new ModifierConfig(definition, 0.1f);
        var scaled = new ModifierConfig(definition, 0.1f, new ScalingConfig(ScalingType.Linear, multiplier: 1f));

        // Without a scaling the tier is ignored, so tiers 1 and 9 give the same value.
        Assert.Equal([0.1f, 0.1f], new[] { 1, 9 }.Select(flat.GetValue));
        // The linear factor at tier 3 is 1 × 2 + 1 = 3, so 0.1 becomes 0.3. It is compared to five
        // decimals because the product is a float.
        Assert.Equal(0.3f, scaled.GetValue(3), 5);
        Assert.Equal(("work_speed", ModifierMode.PercentAdd), (flat.ModifierId, flat.Mode));
        Assert.IsType<StatIdCondition>(flat.Condition);
    }

    [Fact]
    public void A_modifier_config_without_definition_is_an_unconditional_add_with_an_empty_id()
    {
        var config = new ModifierConfig(null, 2f);

        // The cast gives the null a type, so that both tuples have the same shape for the
        // comparison.
        Assert.Equal((string.Empty, ModifierMode.Add, (IModifierCondition?)null), (config.ModifierId, config.Mode, config.Condition));
    }
}
