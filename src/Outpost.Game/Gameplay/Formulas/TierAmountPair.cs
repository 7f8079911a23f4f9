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

    public int Tier;

    public float Amount;
}
