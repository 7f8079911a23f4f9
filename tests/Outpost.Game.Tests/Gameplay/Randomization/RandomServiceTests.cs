/*
 * Checks the weighted and uniform picks, the refusal of bad input and the seeding of the random
 * service. FixedDraw stands in for the generator, so each expected index can be worked out by
 * hand; the seeding test uses real generators instead.
 */
using Outpost.Game.Gameplay.Randomization;

namespace Outpost.Game.Tests.Gameplay.Randomization;

public class RandomServiceTests
{
    // A generator whose every draw is the given number.
    private sealed class FixedDraw(double draw) : Random
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Random sends the draws of a derived class through Sample, so overriding it fixes what
        /// the service receives.
        /// </summary>
        protected override double Sample()
        {
            Draws++;
            return draw;
        }
    }

    [Theory]
    [InlineData(0.5, new[] { 1f, 1f, 2f }, 2)]
    [InlineData(0.0, new[] { 1f, 1f, 2f }, 0)]
    [InlineData(0.49, new[] { 1f, 1f, 2f }, 1)]
    [InlineData(0.9999999999, new[] { 1f, 1f, 2f }, 2)]
    [InlineData(0.7, new[] { 3f }, 0)]
    public void Weighted_pick_returns_the_first_item_whose_running_sum_exceeds_the_target(double draw, float[] weights, int expected)
    {
        var generator = new FixedDraw(draw);
        var service = new RandomService(generator);
        var items = weights.Select((w, i) => new WeightedItem<int>(i, w)).ToList();

        Assert.Equal(expected, service.Pick<int>(items));
        // One draw per pick: more would shift the sequence that a seed gives.
        Assert.Equal(1, generator.Draws);
    }

    [Fact]
    public void Uniform_pick_maps_the_draw_onto_the_list()
    {
        var service = new RandomService(new FixedDraw(0.75));

        // 0.75 of four items is 3, the index of the last.
        Assert.Equal("d", service.Pick<string>(["a", "b", "c", "d"]));
    }

    [Fact]
    public void Empty_lists_and_non_positive_weights_are_refused()
    {
        var service = new RandomService(1);

        var empty = Assert.Throws<ArgumentException>(() => service.Pick<int>(new List<int>()));
        // The cast selects the weighted overload, as a bare null has no type to choose by.
        var missing = Assert.Throws<ArgumentException>(() => service.Pick<int>((IReadOnlyList<WeightedItem<int>>?)null));
        var weight = Assert.Throws<ArgumentException>(() => new WeightedItem<int>(1, 0f));

        Assert.Equal(("items", "items", "weight"), (empty.ParamName, missing.ParamName, weight.ParamName));
        Assert.StartsWith("Item list cannot be null or empty.", empty.Message, StringComparison.Ordinal);
        Assert.StartsWith("Weight must be greater than zero.", weight.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_seed_repeats_the_draws_and_zero_is_replaced_by_a_clock_seed()
    {
        var first = new RandomService(42);
        var second = new RandomService(42);

        var a = Enumerable.Range(0, 10).Select(_ => first.GetRandomFloat()).ToList();
        var b = Enumerable.Range(0, 10).Select(_ => second.GetRandomFloat()).ToList();

        Assert.Equal(a, b);
        // InRange includes both ends, so a float draw of exactly 1 would pass.
        Assert.All(a, v => Assert.InRange(v, 0f, 1f));
        Assert.NotEqual(0, new RandomService(0).Seed);
    }
}
