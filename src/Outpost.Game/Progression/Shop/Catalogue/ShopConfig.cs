using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Shop.Catalogue;

/// <summary>The shop's four rows in display order, and how long the chest opening's cards stay after the last.</summary>
public sealed class ShopConfig : DataAsset
{
    public const string Key = "progression/shop/shop_config";

    /// <summary>The chest row, in display order.</summary>
    [SerializeField]
    private List<CardItemData> _chestCardItemData = [];

    /// <summary>The offer row, in display order.</summary>
    [SerializeField]
    private List<OfferItemData> _offerItemData = [];

    /// <summary>The supply row, in display order.</summary>
    [SerializeField]
    private List<CardItemData> _suppliesCardItemData = [];

    /// <summary>The gem row, in display order.</summary>
    [SerializeField]
    private List<CardItemData> _gemCardItemData = [];

    /// <summary>Seconds the last manager card stays on screen before the chest opening closes.</summary>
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
