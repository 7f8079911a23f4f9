using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The external offer ids of the shop's items.</summary>
public sealed class ProductCatalogConfig : DataAsset
{
    public const string Key = "progression/shop/product_catalog_config";

    /// <summary>The shop items' offer ids, first match wins.</summary>
    [SerializeField]
    private ProductCatalogItem[] _catalogItems = [];

    public ProductCatalogConfig()
    {
    }

    public ProductCatalogConfig(params ProductCatalogItem[] items) => _catalogItems = items;

    public IReadOnlyList<ProductCatalogItem> CatalogItems => _catalogItems;
}
