/*
 * Ticks StartupNativeHeapTrim by hand, with a counting delegate as the trim call, to check when
 * the calls stop.
 */
namespace Outpost.Desktop.Tests;

public sealed class StartupNativeHeapTrimTests
{
    [Theory]
    [InlineData(true, 3, 3)]
    [InlineData(false, 3, 1)]
    public void The_heap_is_trimmed_for_the_given_periods_and_not_after_nor_once_the_call_is_missing(bool available, int trims, int expected)
    {
        var calls = 0;
        using var trim = StartupNativeHeapTrim.CreateUntimed(() => { calls++; return available; }, trims);

        // Ticks twice beyond the limit: for three trims, five ticks give three calls, or one when
        // the first returns false.
        for (var i = 0; i < trims + 2; i++)
        {
            trim.Tick();
        }

        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_run_that_ends_early_stops_the_trims()
    {
        var calls = 0;
        var trim = StartupNativeHeapTrim.CreateUntimed(() => { calls++; return true; }, StartupNativeHeapTrim.Trims);

        trim.Tick();
        trim.Dispose();
        trim.Tick();

        Assert.Equal(1, calls);
    }
}
