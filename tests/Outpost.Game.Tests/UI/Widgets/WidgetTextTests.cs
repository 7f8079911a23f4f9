/*
 * Pins the exact strings and picture indexes that several widgets derive from plain numbers. Every
 * test calls a static function directly, so no scene is needed; the only shared state is the
 * thread's culture, set in the constructor.
 */
using System.Globalization;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.UI.Clock;
using Outpost.Game.UI.Heating;
using Outpost.Game.UI.Stats;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.Tests.UI.Widgets;

public sealed class WidgetTextTests
{
    /// <summary>
    /// The expected strings use a point as decimal separator; under a culture with a comma, 1.50
    /// would read 1,50 and the cases would fail.
    /// </summary>
    public WidgetTextTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Only the gain format adds a sign, since a negative number brings its own minus. Zero takes
    /// the third text instead of either format.
    /// </summary>
    [Theory]
    [InlineData(0f, "N/A")]
    [InlineData(1.5f, "+1.50")]
    [InlineData(-0.25f, "-0.25")]
    public void A_sub_facility_rows_output_change_reads_as_none_a_gain_or_a_loss(float change, string expected) =>
        Assert.Equal(expected, SubFacilityUpgradeWidget.FormatChange(change, "+{0:F2}", "{0:F2}", "N/A"));

    /// <summary>
    /// A positive burn is shown as a loss, zero drops the unit as well, and the Base type gives an
    /// empty text even for a non-zero burn.
    /// </summary>
    [Theory]
    [InlineData(1.5f, StatType.Production, "-1.50/m")]
    [InlineData(0f, StatType.Production, "-")]
    [InlineData(1.5f, StatType.Base, "")]
    public void The_fuel_burnt_reads_per_minute_and_a_dash_while_heating_is_off(float perMinute, StatType type, string expected) =>
        Assert.Equal(expected, FuelConsumptionStatsWidget.Format(perMinute, type));

    /// <summary>
    /// Hours appear only when there are some: 45 gives 00:45, while 3725 is 1 h 2 min 5 s. 90000 s
    /// is 25 h and must not wrap to 01.
    /// </summary>
    [Theory]
    [InlineData(45f, StatType.Time, "00:45")]
    [InlineData(3725f, StatType.Time, "01:02:05")]
    [InlineData(90000f, StatType.Time, "25:00:00")]
    [InlineData(2.5f, StatType.Production, "2.50")]
    public void A_stat_reads_with_two_decimals_or_as_a_duration_in_total_hours(float value, StatType type, string expected) =>
        Assert.Equal(expected, StatUIElement.FormatValue(type, value));

    /// <summary>
    /// Unlike the stat durations above, the hours stay visible at zero.
    /// </summary>
    [Theory]
    [InlineData(0d, "00:00:00")]
    [InlineData(15d, "00:00:15")]
    [InlineData(26 * 3600d, "26:00:00")]
    public void The_upgrade_timer_shows_whole_hours_not_wrapped_at_a_day(double seconds, string expected) =>
        Assert.Equal(expected, UpgradeSlider.Format(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// A row counts from its exact start: 5:59 still gives row 0 and 6:00 gives row 1.
    /// </summary>
    [Theory]
    [InlineData(5, 59, 0)]
    [InlineData(6, 0, 1)]
    [InlineData(23, 59, 3)]
    public void The_time_of_day_picture_is_the_last_row_whose_start_has_passed(int hour, int minute, int expected) =>
        Assert.Equal(expected, HourSprite.Pick([new(0, 0, null), new(6, 0, null), new(12, 0, null), new(18, 0, null)], hour, minute));

    [Fact]
    public void Rows_out_of_order_pick_the_last_passed_in_array_order_and_row_zero_before_any()
    {
        // At 7:00 both rows have started, and the later array index wins although its start is
        // earlier in the day.
        Assert.Equal(1, HourSprite.Pick([new(6, 0, null), new(0, 0, null)], 7, 0));
        // At 3:00 neither row has started, so the index falls back to 0.
        Assert.Equal(0, HourSprite.Pick([new(6, 0, null), new(12, 0, null)], 3, 0));
        // 23,400 s is 6.5 hours, so the minute within the hour is 30.
        Assert.Equal(30, HourSprite.MinuteOf(23_400f));
    }
}
