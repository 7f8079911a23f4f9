using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>What each shop item grants, and the concrete manager entries that chest rolls resolve to.</summary>
public sealed class ProductRewardConfig : DataAsset
{
    public const string Key = "progression/shop/product_reward_config";

    /// <summary>What each shop item grants, by its id.</summary>
    [SerializeField]
    private BaseProductRewardItem[] _productRewardItems = [];

    /// <summary>One manager reward per room with a manager; chest rolls resolve to these.</summary>
    [SerializeField]
    private ManagerProductRewardEntry[] _managerProductRewardEntries = [];

    public ProductRewardConfig()
    {
    }

    public ProductRewardConfig(BaseProductRewardItem[] items, ManagerProductRewardEntry[] managers)
    {
        _productRewardItems = items;
        _managerProductRewardEntries = managers;
    }

    public IReadOnlyList<BaseProductRewardItem> ProductRewardItems => _productRewardItems;

    public IReadOnlyList<ManagerProductRewardEntry> ManagerProductRewardEntries => _managerProductRewardEntries;
}
