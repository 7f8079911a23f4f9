/*
 * Sells a fixed list of items for one wallet resource. One lookup gives both the shown price and
 * the charged price, so the two agree. Construct must hand over the wallet before an item is sold,
 * while CanProcess and the price methods work without it. Process takes the price first and then
 * raises OnProductPurchased, whose listeners grant the goods.
 */
using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Progression.Shop.Catalogue;

namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>Sells items for gems: the item's override price, else the default.</summary>
public sealed class GemPurchaseProcessor : IPurchaseProcessor
{
    public const int DefaultPrice = 10;
    public const string DefaultPriceFormat = "<sprite name=\"gem\">x{0}";

    private readonly IReadOnlyList<GemPriceOverride> _gemPriceOverride;
    private readonly IReadOnlyList<BaseItemData> _items;
    private readonly int _defaultPrice;
    private readonly string _gemResourceId;
    private readonly string _gemPriceFormat;
    private IWallet? _wallet;

    public GemPurchaseProcessor(IReadOnlyList<BaseItemData> items, IReadOnlyList<GemPriceOverride> gemPriceOverride, string gemResourceId, int defaultPrice = DefaultPrice, string gemPriceFormat = DefaultPriceFormat)
    {
        _items = items ?? throw new ArgumentNullException(nameof(items));
        _gemPriceOverride = gemPriceOverride ?? throw new ArgumentNullException(nameof(gemPriceOverride));
        _gemResourceId = gemResourceId ?? throw new ArgumentNullException(nameof(gemResourceId));
        _defaultPrice = defaultPrice;
        _gemPriceFormat = gemPriceFormat;
    }

    public event Action<string>? OnProductPurchased;

    public void Construct(IWallet wallet) => _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));

    public bool CanProcess(string itemId) => FindItem(itemId) is not null;

    public string GetFormattedPrice(string itemId) => string.Format(CultureInfo.InvariantCulture, _gemPriceFormat, GetPrice(itemId));

    public int GetPrice(string itemId)
    {
        // The first entry with the id wins if an item has two. An override of 0 is a price like
        // any other and does not fall back to the default.
        foreach (var entry in _gemPriceOverride)
        {
            if (string.Equals(entry.ItemId, itemId, StringComparison.Ordinal))
            {
                return entry.Price;
            }
        }

        return _defaultPrice;
    }

    public void Process(string itemId)
    {
        if (FindItem(itemId) is null)
        {
            Log.Error("No item found for item with id " + itemId);
            return;
        }

        var wallet = _wallet ?? throw new InvalidOperationException("The gem processor has no wallet: Construct was not called.");
        var amount = wallet.GetResourceState(_gemResourceId).Value;
        var price = GetPrice(itemId);
        // A balance equal to the price is enough: 10 gems at price 10 leave 0. The throw comes
        // before the wallet is written, so a refused purchase changes nothing.
        if (amount < price)
        {
            throw new NotEnoughGemsException();
        }

        // The reduced balance is stored before the event, so a listener that adds gems builds on
        // it: 25 at price 10 is 15 by then.
        wallet.SetResourceState(_gemResourceId, amount - price);
        OnProductPurchased?.Invoke(itemId);
    }

    private BaseItemData? FindItem(string itemId)
    {
        foreach (var item in _items)
        {
            if (string.Equals(item.ID, itemId, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }
}
