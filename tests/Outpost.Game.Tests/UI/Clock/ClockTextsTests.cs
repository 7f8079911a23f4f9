/*
 * Pins how a number of seconds becomes hour-and-minute text, and that the text is reused within a
 * minute.
 */
using Outpost.Game.UI.Clock;

namespace Outpost.Game.Tests.UI.Clock;

public sealed class ClockTextsTests
{
    /// <summary>
    /// Seconds are dropped, not rounded: 45,030 is 12 h 30 min 30 s, hence 12:30. Minus 60 wraps to
    /// 86,340, hence 23:59.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.9f, "00:00")]
    [InlineData(60f, "00:01")]
    [InlineData(39_600f, "11:00")]
    [InlineData(45_030f, "12:30")]
    [InlineData(86_399f, "23:59")]
    [InlineData(86_400f, "00:00")]
    [InlineData(90_000f, "01:00")]
    [InlineData(-60f, "23:59")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(float.PositiveInfinity, "00:00")]
    public void A_time_of_day_reads_as_its_hour_and_minute_wrapped_into_one_day(float seconds, string expected) =>
        Assert.Equal(expected, ClockTexts.Of(seconds));

    /// <summary>
    /// Compares references, so equal text in a new string would fail.
    /// </summary>
    [Fact]
    public void The_same_minute_gives_the_same_string_so_the_label_costs_nothing_to_refresh() =>
        Assert.Same(ClockTexts.Of(45_030f), ClockTexts.Of(45_059f));
}
