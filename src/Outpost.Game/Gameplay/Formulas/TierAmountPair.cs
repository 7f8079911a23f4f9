namespace Outpost.Game.Gameplay.Formulas;

/// <summary>One row of a tier map: the amount that serves every tier above <see cref="Tier"/>.</summary>
public sealed class TierAmountPair
{
    public TierAmountPair()
    {
    }

    public TierAmountPair(int tier, float amount)
    {
        Tier = tier;
        Amount = amount;
    }

    /// <summary>
    /// The tier after which this amount applies, counted from 0 (an entry of tier 4 serves tier 5 onward).
    /// </summary>
    public int Tier;

    /// <summary>The value from that tier on, in the units of the number the formula gives.</summary>
    public float Amount;
}
