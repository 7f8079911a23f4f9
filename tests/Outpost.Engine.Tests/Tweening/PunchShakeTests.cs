/*
 * Drives TweenRunner.Punch and Shake by hand in small time steps and watches the vector they write
 * through the setter. Offsets from the starting vector are checked while a run lasts, and the
 * tests that reach the end want the vector back at exactly its start. Runners get a fixed seed, so
 * a run can be repeated.
 */
using System.Numerics;
using Outpost.Engine.Tweening;

namespace Outpost.Engine.Tests.Tweening;

public class PunchShakeTests
{
    private readonly Box _box = new() { Vector = new Vector3(1f, 2f, 3f) };

    [Fact]
    public void A_punch_swings_out_along_the_punch_and_comes_back_to_its_start()
    {
        var runner = new TweenRunner(randomSeed: 1);
        var start = _box.Vector;
        var punch = new Vector3(0.1f, 0.1f, 0.1f);
        runner.Punch(() => _box.Vector, v => _box.Vector = v, punch, 0.5f);

        var furthest = 0f;
        var wentBelowStart = false;
        for (var t = 0f; t < 0.5f; t += 0.01f)
        {
            runner.Update(0.01f, 0.01f);
            var offset = _box.Vector - start;
            furthest = MathF.Max(furthest, offset.X);
            wentBelowStart |= offset.X < -0.01f;
            // The whole offset is bounded, not just X; the small allowance covers float rounding.
            Assert.True(offset.Length() <= punch.Length() + 1e-5f);
        }

        // Float steps of 0.01 may add up to just short of 0.5, so one more step carries the punch
        // past its end before the exact comparison.
        runner.Update(0.1f, 0.1f);
        Assert.Equal(start, _box.Vector);
        Assert.InRange(furthest, 0.09f, 0.1f);
        Assert.True(wentBelowStart, "an elastic punch swings back past its start");
    }

    [Fact]
    public void A_punch_completed_early_restores_the_start_before_the_next_punch()
    {
        var runner = new TweenRunner(randomSeed: 1);
        var start = _box.Vector;
        var first = runner.Punch(() => _box.Vector, v => _box.Vector = v, Vector3.One, 0.5f);
        runner.Update(0.05f, 0.05f);
        Assert.NotEqual(start, _box.Vector);

        // Only a tenth of the punch has run, so the box is displaced; a next punch reading its
        // start now would drift unless Complete puts the vector back.
        first.Complete();
        Assert.Equal(start, _box.Vector);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_stays_within_its_strength_on_every_axis_and_ends_at_its_start(bool fadeOut)
    {
        var runner = new TweenRunner(randomSeed: 7);
        var start = _box.Vector;
        var strength = new Vector3(1f, 0f, 0.5f);
        runner.Shake(() => _box.Vector, v => _box.Vector = v, 0.5f, strength, fadeOut: fadeOut);

        var moved = false;
        for (var t = 0f; t < 0.5f; t += 0.01f)
        {
            runner.Update(0.01f, 0.01f);
            var offset = Vector3.Abs(_box.Vector - start);
            // Y has zero strength, so it must not move at all, while X and Z may use their own
            // limits.
            Assert.True(offset.X <= strength.X + 1e-5f && offset.Y == 0f && offset.Z <= strength.Z + 1e-5f, $"offset {offset}");
            moved |= offset.X > 0.05f;
        }

        runner.Update(0.1f, 0.1f);
        // With fadeOut false the shaking does not die down by itself, so the end of the tween has
        // to write the start back.
        Assert.Equal(start, _box.Vector);
        Assert.True(moved);
    }

    [Fact]
    public void A_seeded_runner_shakes_the_same_way_every_time()
    {
        Vector3[] Record(int seed)
        {
            var runner = new TweenRunner(seed);
            var box = new Box();
            var path = new Vector3[10];
            runner.Shake(() => box.Vector, v => box.Vector = v, 0.5f, Vector3.One);
            for (var i = 0; i < path.Length; i++)
            {
                // Ten steps of 0.04 reach 0.4 of the 0.5 seconds, so the samples come from a shake
                // still running; after its end the box would be back at its start whatever the
                // seed.
                runner.Update(0.04f, 0.04f);
                path[i] = box.Vector;
            }

            return path;
        }

        Assert.Equal(Record(3), Record(3));
        Assert.NotEqual(Record(3), Record(4));
    }
}
