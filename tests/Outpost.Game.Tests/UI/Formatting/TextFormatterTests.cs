/*
 * Pins the text of single numbers, two-value formats and durations against literals. The formatter
 * takes its decimal separator from the current culture, so the constructor sets the invariant one;
 * xUnit builds a new instance for each case, which also undoes the change the locale test makes.
 */
using System.Globalization;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.Tests.UI.Formatting;

public sealed class TextFormatterTests
{
    public TextFormatterTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// The suffix is chosen before rounding, so 999.96 reads "1000" and 999,999 reads "1000k".
    /// Values under 1,000 keep at most one decimal, larger ones two. After t come letter pairs:
    /// 1e15 is aa, and 1e93 lies 26 steps of a thousand further, a whole alphabet, hence ba.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(999d, "999")]
    [InlineData(999.94d, "999.9")]
    [InlineData(999.96d, "1000")]
    [InlineData(0.25d, "0.3")]
    [InlineData(-999d, "-999")]
    [InlineData(1000d, "1k")]
    [InlineData(1500d, "1.5k")]
    [InlineData(-1500d, "-1.5k")]
    [InlineData(12340d, "12.34k")]
    [InlineData(999999d, "1000k")]
    [InlineData(2000000d, "2m")]
    [InlineData(7e9d, "7b")]
    [InlineData(4.5e12d, "4.5t")]
    [InlineData(1e15d, "1aa")]
    [InlineData(2.5e18d, "2.5ab")]
    [InlineData(5e93d, "5ba")]
    public void Idle_numbers_read_short_with_their_suffix(double value, string expected) =>
        Assert.Equal(expected, TextFormatter.FormatIdleNumber(value));

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999.94f, "999.9")]
    [InlineData(0.25f, "0.3")]
    [InlineData(1500f, "1.5k")]
    [InlineData(-1500f, "-1.5k")]
    [InlineData(12340f, "12.34k")]
    [InlineData(999999f, "1000k")]
    [InlineData(1e15f, "1aa")]
    public void Single_precision_follows_the_same_rule(float value, string expected) =>
        Assert.Equal(expected, TextFormatter.FormatFloat(value));

    /// <summary>
    /// Places are filled by index, not by order, and markup around them passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("{0}/{1}", 1500f, 30f, "1.5k/30")]
    [InlineData("<color=\"red\">{0}</color>/{1}", 15f, 5000f, "<color=\"red\">15</color>/5k")]
    [InlineData("{1} of {0}", 2f, 0.25f, "0.3 of 2")]
    [InlineData("{0}/{1}", 1e15f, 999999f, "1aa/1000k")]
    [InlineData("{0}/{1}", -1500f, 0f, "-1.5k/0")]
    public void Two_values_fill_their_places_each_read_as_a_single_value(string format, float first, float second, string expected) =>
        Assert.Equal(expected, TextFormatter.FormatFloats(format, first, second));

    /// <summary>
    /// The maximum is about 1.8e308. Its step, 1e306, is 97 past aa: 3 alphabets of 26 and 19
    /// letters more, hence dt.
    /// </summary>
    [Fact]
    public void The_largest_double_takes_the_last_two_letter_suffix_it_reaches() =>
        Assert.EndsWith("dt", TextFormatter.FormatIdleNumber(double.MaxValue), StringComparison.Ordinal);

    [Fact]
    public void The_locale_decides_the_decimal_separator()
    {
        // Cloned because the invariant culture itself is read-only.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        Assert.Equal("1,5k", TextFormatter.FormatFloat(1500f));
        Assert.Equal("2,5", TextFormatter.FormatIdleNumber(2.5d));
        Assert.Equal("1,5k/2,5", TextFormatter.FormatFloats("{0}/{1}", 1500f, 2.5f));
    }

    /// <summary>
    /// Hours appear from 3,600 seconds and never wrap into days: 3,725 is 1 h 2 min 5 s, and 93,600
    /// reads as 26 hours.
    /// </summary>
    [Theory]
    [InlineData(0d, "00:00")]
    [InlineData(45d, "00:45")]
    [InlineData(90d, "01:30")]
    [InlineData(3599d, "59:59")]
    [InlineData(3600d, "01:00:00")]
    [InlineData(3725d, "01:02:05")]
    [InlineData(5400d, "01:30:00")]
    [InlineData(90000d, "25:00:00")]
    [InlineData(93600d, "26:00:00")]
    public void Durations_show_total_hours_from_one_hour_up(double seconds, string expected) =>
        Assert.Equal(expected, DurationText.Format(seconds));
}
