/*
 * Checks the text form of a time span: leading zero units are dropped, but minutes and seconds
 * stay, and units after the first take two digits.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

public sealed class ExtensionsTests
{
    [Theory]
    [InlineData(1, 2, 3, 4, ":", "1:2:03:04")]
    [InlineData(0, 5, 3, 4, ":", "5:03:04")]
    [InlineData(0, 0, 3, 4, ":", "3:04")]
    [InlineData(0, 0, 0, 0, ":", "0:00")]
    [InlineData(0, 10, 0, 9, " ", "10 00 09")]
    public void FormatedDateTime_drops_leading_zero_units(int days, int hours, int minutes, int seconds, string separator, string expected) =>
        Assert.Equal(expected, new TimeSpan(days, hours, minutes, seconds).FormatedDateTime(separator));
}
