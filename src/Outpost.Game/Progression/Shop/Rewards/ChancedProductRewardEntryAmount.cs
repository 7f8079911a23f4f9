using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>A chest candidate: kept by a roll with the given chance, in percent.</summary>
public sealed class ChancedProductRewardEntryAmount : ProductRewardEntryAmount
{
    /// <summary>Chance in percent, 0 to 100, that a roll keeps this card; 100 always keeps it.</summary>
    [SerializeField]
    private float _chance;

    public ChancedProductRewardEntryAmount()
    {
    }

    public ChancedProductRewardEntryAmount(BaseProductRewardEntry? entry, int amount, float chance)
        : base(entry, amount) => _chance = chance;

    public float Chance => _chance;
}
