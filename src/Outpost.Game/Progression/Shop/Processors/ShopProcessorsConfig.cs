using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Progression.Shop.Catalogue;

namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>The settings of the shop's processors: which items each one prices or previews, and the gem prices.</summary>
public sealed class ShopProcessorsConfig : DataAsset
{
    public const string Key = "progression/shop/shop_processors_config";

    /// <summary>Gem prices that replace the default for single items.</summary>
    [SerializeField]
    private GemPriceOverride[] _gemPriceOverride = [];

    /// <summary>The items paid in gems; gems come first when an item is in both lists.</summary>
    [SerializeField]
    private BaseItemData[] _gemItems = [];

    /// <summary>Gem price of an item without an override.</summary>
    [SerializeField]
    private int _defaultPrice = GemPurchaseProcessor.DefaultPrice;

    /// <summary>The gem resource prices are taken from.</summary>
    [SerializeField]
    private ResourceDefinition? _gemResourceDefinition;

    /// <summary>The items paid by watching a rewarded advertisement; no supply may be one.</summary>
    [SerializeField]
    private BaseItemData[] _adsItems = [];

    /// <summary>The chests that open a preview.</summary>
    [SerializeField]
    private CardItemData[] _allowedChestItemData = [];

    /// <summary>The supplies that open a preview, with their preview looks.</summary>
    [SerializeField]
    private PopupItemData[] _allowedSupplyData = [];

    public ShopProcessorsConfig()
    {
    }

    public ShopProcessorsConfig(ResourceDefinition gems, BaseItemData[] gemItems, GemPriceOverride[] overrides, BaseItemData[] adsItems, CardItemData[] chests, PopupItemData[] supplies)
    {
        _gemResourceDefinition = gems;
        _gemItems = gemItems;
        _gemPriceOverride = overrides;
        _adsItems = adsItems;
        _allowedChestItemData = chests;
        _allowedSupplyData = supplies;
    }

    public IReadOnlyList<GemPriceOverride> GemPriceOverrides => _gemPriceOverride;

    public IReadOnlyList<BaseItemData> GemItems => _gemItems;

    public int DefaultPrice => _defaultPrice;

    public ResourceDefinition? GemResourceDefinition => _gemResourceDefinition;

    public IReadOnlyList<BaseItemData> AdsItems => _adsItems;

    public IReadOnlyList<CardItemData> AllowedChestItemData => _allowedChestItemData;

    public IReadOnlyList<PopupItemData> AllowedSupplyData => _allowedSupplyData;
}
