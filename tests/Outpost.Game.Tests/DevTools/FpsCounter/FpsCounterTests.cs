/*
 * Checks the frame rate counter with hand-fed frame lengths, then the labels that show its figures
 * and the corner taps that switch the overlay on and off. The counter keeps the latest rates in a
 * buffer of FrameRange entries and takes average, highest and lowest from it, so expected values
 * follow from what the buffer holds. No real frames are timed.
 */
using Outpost.Engine.Mathematics;
using Outpost.Engine.UI;
using Outpost.Game.DevTools.FpsCounter;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.DevTools.FpsCounter;

public sealed class FpsCounterTests
{
    [Fact]
    public void The_first_frames_average_in_the_zeros_of_the_buffer_and_the_sixtieth_covers_only_real_frames()
    {
        var counter = new Outpost.Game.DevTools.FpsCounter.FpsCounter();
        for (var i = 0; i < 59; i++)
        {
            counter.AddFrame(1f / 60f);
        }

        // One of the 60 slots is still zero, which makes the lowest 0 and the average 59 × 60 / 60
        // = 59. The next frame fills that slot.
        Assert.Equal(0, counter.LowersFPS);
        Assert.Equal(59, counter.AverageFPS);
        counter.AddFrame(1f / 60f);
        Assert.Equal(60, counter.LowersFPS);
        Assert.Equal(60, counter.AverageFPS);
        Assert.Equal(60, counter.HighestPFS);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_range_of_zero_or_less_becomes_one_and_stays_one(int range)
    {
        var counter = new Outpost.Game.DevTools.FpsCounter.FpsCounter { FrameRange = range };

        counter.AddFrame(1f / 30f);
        counter.AddFrame(1f / 20f);

        Assert.Equal(1, counter.FrameRange);
        // With room for one rate, the second frame replaces the first: 1/20 of a second gives 20
        // for all three figures.
        Assert.Equal((20, 20, 20), (counter.AverageFPS, counter.HighestPFS, counter.LowersFPS));
    }

    [Fact]
    public void Frames_without_a_length_are_skipped_and_huge_rates_never_turn_the_average_negative()
    {
        var counter = new Outpost.Game.DevTools.FpsCounter.FpsCounter { FrameRange = 4 };
        counter.AddFrame(1f / 30f);
        foreach (var nothing in new[] { 0f, -0.01f, float.NaN, float.PositiveInfinity })
        {
            counter.AddFrame(nothing);
        }

        // The four invalid lengths took no slot, so the buffer holds 30 and three zeros: 30 / 4 =
        // 7.5, cut to 7.
        Assert.Equal((7, 30, 0), (counter.AverageFPS, counter.HighestPFS, counter.LowersFPS));

        for (var i = 0; i < 4; i++)
        {
            // This length means a rate of 1e12, beyond what an int holds. Each rate is capped at
            // int.MaxValue, and adding four of those must not overflow either.
            counter.AddFrame(1e-12f);
        }

        Assert.Equal(int.MaxValue, counter.AverageFPS);
        Assert.Equal(int.MaxValue, counter.LowersFPS);
    }

    [Fact]
    public void The_labels_take_cached_two_digit_texts_and_the_colour_of_the_first_entry_reached()
    {
        using var scene = new SceneHost();
        var display = scene.Add<FpsDisplay>();
        var counter = display.GameObject.AddComponent<Outpost.Game.DevTools.FpsCounter.FpsCounter>();
        display.Counter = counter;
        display.AverageLabel = display.GameObject.AddComponent<Text>();
        var green = new Color(0, 1, 0, 1);
        var amber = new Color(1, 0.6f, 0, 1);
        var red = new Color(1, 0, 0, 1);
        display.FpsColors = [new(green, 50), new(amber, 30), new(red, 0)];
        for (var i = 0; i < 60; i++)
        {
            counter.AddFrame(1f / 45f);
        }

        display.Show();
        // Entries are tried in list order, and the first whose limit the rate reaches wins: 45
        // misses 50 but reaches 30, hence amber.
        Assert.Equal(("45", amber), (display.AverageLabel.Content, display.AverageLabel.Color));
        Assert.Same(FpsDisplay.TextOf(45), display.AverageLabel.Content);

        // With the limit of 0 in front, every rate of zero or more stops there, so the list has to
        // run from the highest limit down.
        display.FpsColors = [new(red, 0), new(amber, 30), new(green, 50)];
        display.Show();
        Assert.Equal(red, display.AverageLabel.Color);

        // Values outside the cached range take the nearest text: 5000 reads 999 and -3 reads 00.
        Assert.Equal(["00", "07", "42", "999", "999", "00"], new[] { 0, 7, 42, 999, 5000, -3 }.Select(FpsDisplay.TextOf));
    }

    [Fact]
    public void Ten_corner_taps_flip_the_overlay_and_the_next_flip_needs_ten_more()
    {
        using var scene = new SceneHost();
        var activator = FpsOverlay.Build(scene.Scene.CreateObject(FpsCounterActivator.ObjectName));
        var overlay = activator.FpsCounterObject!;
        Assert.False(overlay.ActiveSelf);

        for (var i = 0; i < 9; i++)
        {
            activator.OnCornerClicked();
        }

        Assert.False(overlay.ActiveSelf);
        activator.OnCornerClicked();
        Assert.True(overlay.ActiveSelf);
        // The tap count starts again after a flip, so nine more taps change nothing and the tenth
        // hides the overlay.
        for (var i = 0; i < 9; i++)
        {
            activator.OnCornerClicked();
        }

        Assert.True(overlay.ActiveSelf);
        activator.OnCornerClicked();
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(80f, FpsCounterActivator.ButtonSidePixels(2400f, FpsCounterActivator.DefaultButtonSize));
    }
}
