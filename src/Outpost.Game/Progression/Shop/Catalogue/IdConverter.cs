namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>Turns a shop item id into its external offer id.</summary>
public sealed class IdConverter
{
    private readonly ProductCatalogConfig _config;

    public IdConverter(ProductCatalogConfig config) => _config = config ?? throw new ArgumentNullException(nameof(config));

    /// <summary>The item's offer id, or the empty string when the catalogue has none; callers then use the item id.</summary>
    public string GetStoreId(string itemId)
    {
        foreach (var item in _config.CatalogItems)
        {
            if (string.Equals(item.ID, itemId, StringComparison.Ordinal))
            {
                return item.StoreId;
            }
        }

        return string.Empty;
    }
}
