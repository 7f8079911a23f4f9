namespace Outpost.Game.Gameplay.Randomization;

/// <summary>The gameplay's one source of randomness. Every call costs exactly one draw of the generator.</summary>
public interface IRandomService
{
    /// <summary>A uniform number in [0, 1) (a draw just below 1 may round to 1 in single precision).</summary>
    float GetRandomFloat();

    /// <summary>Picks an item with a chance proportional to its weight.</summary>
    T Pick<T>(IReadOnlyList<WeightedItem<T>>? items);

    /// <summary>Picks an item uniformly.</summary>
    T Pick<T>(IReadOnlyList<T>? items);
}
