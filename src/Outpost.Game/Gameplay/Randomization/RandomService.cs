using System.Globalization;

namespace Outpost.Game.Gameplay.Randomization;

/// <summary>
/// A seeded random source: the same non-zero seed repeats the same draws; a seed of 0 is replaced by one derived
/// from the current local date and time, which <see cref="Seed"/> then reports.
/// </summary>
public sealed class RandomService : IRandomService
{
    private readonly Random _random;

    public RandomService(int seed = 0)
    {
        if (seed == 0)
        {
            seed = DateTime.Now.ToString("O", CultureInfo.InvariantCulture).GetHashCode(StringComparison.Ordinal);

            // 0 means "no seed", so a hash of 0 must not be stored as the seed.
            seed = seed == 0 ? 1 : seed;
        }

        Seed = seed;
        _random = new Random(seed);
    }

    // Lets tests drive the draws with a generator of their own.
    internal RandomService(Random generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        _random = generator;
    }

    public int Seed { get; }

    public float GetRandomFloat() => (float)_random.NextDouble();

    public T Pick<T>(IReadOnlyList<WeightedItem<T>>? items)
    {
        if (items is null || items.Count == 0)
        {
            throw new ArgumentException("Item list cannot be null or empty.", nameof(items));
        }

        var total = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            total += items[i].Weight;
        }

        var target = (float)(_random.NextDouble() * total);
        var running = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            running += items[i].Weight;
            if (running > target)
            {
                return items[i].Value;
            }
        }

        // Rounding at the top end can leave the target at the total.
        return items[^1].Value;
    }

    public T Pick<T>(IReadOnlyList<T>? items)
    {
        if (items is null || items.Count == 0)
        {
            throw new ArgumentException("Item list cannot be null or empty.", nameof(items));
        }

        return items[_random.Next(items.Count)];
    }
}
