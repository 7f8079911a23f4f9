using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>A reward entry and its amount. Two records are the same only when they are the same object.</summary>
public class ProductRewardEntryAmount
{
    /// <summary>What is granted.</summary>
    [SerializeField]
    private BaseProductRewardEntry? _productRewardEntry;

    /// <summary>How much: units of a resource, manager levels, or minutes of output for a supply.</summary>
    [SerializeField]
    private int _amount;

    public ProductRewardEntryAmount()
    {
    }

    public ProductRewardEntryAmount(BaseProductRewardEntry? entry, int amount)
    {
        _productRewardEntry = entry;
        _amount = amount;
    }

    public BaseProductRewardEntry? ProductRewardEntry => _productRewardEntry;

    public int Amount => _amount;
}
