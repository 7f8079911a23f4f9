using Outpost.Engine.Serialization;
using Outpost.Game.Progression.Shop.Catalogue;

namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>An item's own gem price in place of the default.</summary>
public sealed class GemPriceOverride
{
    /// <summary>The item whose price this is.</summary>
    [SerializeField]
    private BaseItemData? _itemData;

    /// <summary>The item's price in gems, in place of the default.</summary>
    [SerializeField]
    private int _price;

    public GemPriceOverride()
    {
    }

    public GemPriceOverride(BaseItemData itemData, int price)
    {
        _itemData = itemData;
        _price = price;
    }

    public string ItemId => _itemData?.ID ?? string.Empty;

    public int Price => _price;
}
