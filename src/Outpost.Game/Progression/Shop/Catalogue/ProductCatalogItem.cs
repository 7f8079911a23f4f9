using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>One row of the catalogue: a shop item id and the external offer id analytics reports for it.</summary>
public sealed class ProductCatalogItem
{
    /// <summary>The shop item id.</summary>
    [SerializeField]
    private string _id = string.Empty;

    /// <summary>The offer id analytics reports for the item.</summary>
    [SerializeField]
    private string _storeId = string.Empty;

    public ProductCatalogItem()
    {
    }

    public ProductCatalogItem(string id, string storeId)
    {
        _id = id;
        _storeId = storeId;
    }

    public string ID => _id;

    public string StoreId => _storeId;
}
