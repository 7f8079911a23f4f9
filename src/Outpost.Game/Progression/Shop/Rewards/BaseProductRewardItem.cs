using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>What one shop item grants, under the item's id.</summary>
public abstract class BaseProductRewardItem
{
    /// <summary>The id of the shop item this reward belongs to.</summary>
    [SerializeField]
    private string _id = string.Empty;

    protected BaseProductRewardItem()
    {
    }

    protected BaseProductRewardItem(string id) => _id = id;

    public string ID => _id;

    public abstract IReadOnlyList<ProductRewardEntryAmount>? ProductRewardItems { get; }
}
