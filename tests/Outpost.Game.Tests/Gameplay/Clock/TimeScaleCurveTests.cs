/*
 * Checks how the speed curve is read between, on and beyond its keys, and with none.
 */
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Game.Tests.Gameplay.Clock;

public sealed class TimeScaleCurveTests
{
    /// <summary>
    /// Pairs are time and value: 0.4 lies halfway between 0.2 and 0.6, giving 2 between 1 and 3. No
    /// keys give 0.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0.3f, 0f)]
    [InlineData(new[] { 0.5f, 3f }, 0.9f, 3f)]
    [InlineData(new[] { 0.2f, 1f, 0.6f, 3f }, 0.4f, 2f)]
    [InlineData(new[] { 0.2f, 1f, 0.6f, 3f }, 0.6f, 3f)]
    [InlineData(new[] { 0.2f, 1f, 0.6f, 3f }, 0f, 1f)]
    [InlineData(new[] { 0.2f, 1f, 0.6f, 3f }, 1f, 3f)]
    public void The_curve_is_linear_between_keys_and_held_beyond_them(float[] pairs, float time, float expected)
    {
        var curve = new TimeScaleCurve([.. pairs.Chunk(2).Select(p => new TimeScaleCurveKey(p[0], p[1]))]);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }
}
