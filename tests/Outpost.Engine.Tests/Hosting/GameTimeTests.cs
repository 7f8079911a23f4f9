/*
 * Checks how GameTime turns clock readings into frame time, scaled time and fixed steps. Each test
 * advances a manual clock, calls BeginFrame to take in the elapsed time, and then reads the times
 * or takes the fixed steps due. BeginFixedStep then moves fixed time on by one step.
 */
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Hosting;

public sealed class GameTimeTests
{
    /// <summary>
    /// A step is 0.02 seconds and the remainder carries over: 0.05 gives two steps and leaves 0.01,
    /// so a further 0.01 completes one more. Frames of 1/60 give none, then one from 0.0333, then
    /// one from the 0.0133 left plus 0.0167.
    /// </summary>
    public static TheoryData<double[], int[]> FixedStepCases => new()
    {
        { [0.02], [1] },
        { [0.01, 0.01], [0, 1] },
        { [0.05, 0.01], [2, 1] },
        { [1d / 60, 1d / 60, 1d / 60], [0, 1, 1] },
        { [0.1, 0.1], [5, 5] },
        // A hitch runs at most five steps and drops the backlog rather than catching up later.
        { [0.2, 0.02], [5, 1] },
        { [3.0, 0.0], [5, 0] },
        { [0.0], [0] },
    };

    [Theory]
    [MemberData(nameof(FixedStepCases))]
    public void Fixed_steps_follow_the_accumulated_frame_time(double[] deltas, int[] expectedSteps)
    {
        var clock = new ManualClock();
        var time = new GameTime(clock);
        var steps = new List<int>();
        foreach (var delta in deltas)
        {
            clock.Advance(delta);
            // BeginFrame must come first, since it adds the clock's advance to the time that
            // TakeFixedSteps draws on.
            time.BeginFrame();
            steps.Add(time.TakeFixedSteps());
        }

        Assert.Equal(expectedSteps, steps);
    }

    /// <summary>
    /// In the last case a one-second frame counts as only 0.333 of scaled time, while unscaled time
    /// keeps the full second; after four frames they stand at 1.332 and 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25, 0.25, 0.25)]
    [InlineData(2f, 0.25, 0.5, 0.25)]
    [InlineData(0f, 0.25, 0.0, 0.25)]
    [InlineData(1f, 1.0, 0.333, 1.0)]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not(float scale, double frame, double scaledDelta, double realDelta)
    {
        var clock = new ManualClock();
        var time = new GameTime(clock) { TimeScale = scale };
        for (var i = 0; i < 4; i++)
        {
            clock.Advance(frame);
            time.BeginFrame();
        }

        Assert.Equal(scaledDelta, time.DeltaTime, 5);
        Assert.Equal(realDelta, time.UnscaledDeltaTime, 5);
        Assert.Equal(scaledDelta * 4, time.Time, 5);
        Assert.Equal(frame * 4, time.UnscaledTime, 5);
        Assert.Equal(4, time.FrameCount);
    }

    [Fact]
    public void Fixed_steps_keep_real_pacing_and_carry_the_scaled_step_length()
    {
        var clock = new ManualClock();
        var time = new GameTime(clock) { TimeScale = 0f };
        clock.Advance(0.04);
        time.BeginFrame();
        // 0.04 / 0.02 gives two steps even at a time scale of 0, because the scale does not affect
        // how many are due.
        Assert.Equal(2, time.TakeFixedSteps());
        time.BeginFixedStep();
        Assert.Equal(0f, time.FixedDeltaTime);
        Assert.Equal(0d, time.FixedTime);

        time.TimeScale = 2f;
        time.BeginFixedStep();
        // The step's length is 0.02 * 2 = 0.04, and since the earlier step added 0, fixed time is
        // also 0.04.
        Assert.Equal(0.04f, time.FixedDeltaTime, 5);
        Assert.Equal(0.04d, time.FixedTime, 5);
    }

    /// <summary>
    /// NaN compares false with everything, so a bare check for less than zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_negative_or_non_finite_time_scale_is_refused(float scale)
    {
        var time = new GameTime(new ManualClock());
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = scale);
        // A refused value leaves the earlier scale in place.
        Assert.Equal(1f, time.TimeScale);
    }
}
