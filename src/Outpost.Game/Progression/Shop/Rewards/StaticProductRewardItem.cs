using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>A reward item that always grants the same entries.</summary>
public sealed class StaticProductRewardItem : BaseProductRewardItem
{
    /// <summary>What the item always grants.</summary>
    [SerializeField]
    private ProductRewardEntryAmount[] _productRewardItems = [];

    public StaticProductRewardItem()
    {
    }

    public StaticProductRewardItem(string id, params ProductRewardEntryAmount[] items)
        : base(id) => _productRewardItems = items;

    public override IReadOnlyList<ProductRewardEntryAmount> ProductRewardItems => _productRewardItems;
}
