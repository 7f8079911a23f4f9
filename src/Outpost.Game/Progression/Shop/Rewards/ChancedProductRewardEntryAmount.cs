using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>A chest candidate: kept by a roll with the given chance, in percent.</summary>
public sealed class ChancedProductRewardEntryAmount : ProductRewardEntryAmount
{
    [SerializeField]
    private float _chance;

    public ChancedProductRewardEntryAmount()
    {
    }

    public ChancedProductRewardEntryAmount(BaseProductRewardEntry? entry, int amount, float chance)
        : base(entry, amount) => _chance = chance;

    public float Chance => _chance;
}
