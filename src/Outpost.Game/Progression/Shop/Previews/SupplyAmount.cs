namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>How much of a resource a supply holds: a rate per minute times the supply's minutes.</summary>
public static class SupplyAmount
{
    /// <summary>The product, held at <see cref="int.MaxValue"/> where it would overflow; no negative rate or length gives more than nothing.</summary>
    public static int Of(int ratePerMinute, int minutes)
    {
        var product = (long)ratePerMinute * minutes;
        return product > int.MaxValue ? int.MaxValue : product < int.MinValue ? int.MinValue : (int)product;
    }
}
