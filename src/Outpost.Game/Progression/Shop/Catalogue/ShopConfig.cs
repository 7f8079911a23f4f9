using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The shop's four rows in display order, and how long the chest opening's cards stay after the last.</summary>
public sealed class ShopConfig : DataAsset
{
    public const string Key = "progression/shop/shop_config";

    [SerializeField]
    private List<CardItemData> _chestCardItemData = [];

    [SerializeField]
    private List<OfferItemData> _offerItemData = [];

    [SerializeField]
    private List<CardItemData> _suppliesCardItemData = [];

    [SerializeField]
    private List<CardItemData> _gemCardItemData = [];

    [SerializeField]
    private float _closeCardDelay = 3f;

    public ShopConfig()
    {
    }

    public ShopConfig(IEnumerable<CardItemData> chests, IEnumerable<OfferItemData> offers, IEnumerable<CardItemData> supplies, IEnumerable<CardItemData> gems, float closeCardDelay = 3f)
    {
        _chestCardItemData = [.. chests];
        _offerItemData = [.. offers];
        _suppliesCardItemData = [.. supplies];
        _gemCardItemData = [.. gems];
        _closeCardDelay = closeCardDelay;
    }

    public IReadOnlyList<CardItemData> ChestCardItemData => _chestCardItemData;

    public IReadOnlyList<OfferItemData> OfferItemData => _offerItemData;

    public IReadOnlyList<CardItemData> SuppliesCardItemData => _suppliesCardItemData;

    public IReadOnlyList<CardItemData> GemCardItemData => _gemCardItemData;

    public float CloseCardDelay => _closeCardDelay;
}
