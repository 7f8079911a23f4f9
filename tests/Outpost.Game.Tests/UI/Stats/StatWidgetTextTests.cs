/*
 * Checks the static helpers that turn stat values into widget text or icon counts, with no scene
 * or game running. The constructor pins the culture so that the decimal points in the expected
 * texts hold on any machine.
 */
using System.Globalization;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.UI.Stats;
using Outpost.Game.UI.Upgrades;

namespace Outpost.Game.Tests.UI.Stats;

public sealed class StatWidgetTextTests
{
    public StatWidgetTextTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Amounts are multiplied, so 2.5 at heat 2 gives 5.00. Times ignore heat: 3725 seconds stay
    /// 01:02:05 at heat 3, and 90000 seconds read 25:00:00 because hours run past a day.
    /// </summary>
    [Theory]
    [InlineData(StatType.Production, 2.5f, 2, "5.00")]
    [InlineData(StatType.Base, 2.5f, 0, "0.00")]
    [InlineData(StatType.Time, 3725f, 3, "01:02:05")]
    [InlineData(StatType.Time, 90000f, 2, "25:00:00")]
    public void The_heat_scaled_value_multiplies_amounts_by_the_heat_level_but_not_durations(StatType type, float value, int heat, string expected) =>
        Assert.Equal(expected, HeatValueStatUIElement.FormatHeatValue(type, value, heat));

    [Fact]
    public void A_stat_of_an_unknown_kind_cannot_be_shown() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => HeatValueStatUIElement.FormatHeatValue((StatType)7, 1f, 1));

    /// <summary>
    /// A part counts as a whole worker, so 2.5 lights three icons. Negative values and NaN light
    /// none, and 10 stops at the six icons there are.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, 0)]
    [InlineData(-1f, 6, 0)]
    [InlineData(2.5f, 6, 3)]
    [InlineData(3f, 6, 3)]
    [InlineData(10f, 6, 6)]
    [InlineData(float.NaN, 6, 0)]
    public void A_worker_stat_lights_one_icon_per_worker_rounding_up_and_at_most_every_icon(float value, int icons, int expected) =>
        Assert.Equal(expected, WorkerStatStatUiElement.ShownIcons(value, icons));

    [Theory]
    [InlineData(1.5f, "Output x1.50")]
    [InlineData(null, "Output x")]
    public void The_manager_multiplier_has_two_decimals_or_stands_alone_without_a_modifier(float? value, string expected) =>
        Assert.Equal(expected, ManagerStatUiElement.FormatModifier(value));

    /// <summary>
    /// Only a gain gets a plus sign; zero stands bare and a loss keeps its own minus.
    /// </summary>
    [Theory]
    [InlineData(2f, "+2.00")]
    [InlineData(0f, "0.00")]
    [InlineData(-0.5f, "-0.50")]
    public void A_sub_facility_steps_gain_is_signed_only_when_it_gains(float change, string expected) =>
        Assert.Equal(expected, SubFacilityUpgradeUI.FormatGain(change));
}
