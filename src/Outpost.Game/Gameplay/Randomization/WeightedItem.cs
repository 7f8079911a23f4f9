/*
 * Pairs a value with the weight that RandomService.Pick measures against the sum of the list's
 * weights.
 */
namespace Outpost.Game.Gameplay.Randomization;

public sealed class WeightedItem<T>
{
    public WeightedItem(T value, float weight)
    {
        // The negated comparison also refuses NaN, which a test for weight <= 0 would let through.
        if (!(weight > 0f))
        {
            throw new ArgumentException("Weight must be greater than zero.", nameof(weight));
        }

        Value = value;
        Weight = weight;
    }

    public T Value { get; set; }

    /// <summary>The item's weight; only the constructor checks it.</summary>
    public float Weight { get; set; }
}
