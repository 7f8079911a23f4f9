using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>A chest: candidates with chances; a roll before paying decides what it grants.</summary>
public sealed class RandomProductRewardItem : BaseProductRewardItem
{
    /// <summary>The chest's candidate cards, each kept by a roll with its chance.</summary>
    [SerializeField]
    private ChancedProductRewardEntryAmount[] _productRewardItems = [];

    private List<ProductRewardEntryAmount>? _rewardItems;

    public RandomProductRewardItem()
    {
    }

    public RandomProductRewardItem(string id, params ChancedProductRewardEntryAmount[] candidates)
        : base(id) => _productRewardItems = candidates;

    public IReadOnlyList<ChancedProductRewardEntryAmount> ChancedProductRewardItems => _productRewardItems;

    /// <summary>The last roll; null until the first.</summary>
    public override IReadOnlyList<ProductRewardEntryAmount>? ProductRewardItems => _rewardItems;

    public void SetRewardItems(List<ProductRewardEntryAmount> items) => _rewardItems = items;
}
