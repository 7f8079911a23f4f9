using Outpost.Game.Ads;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Progression.Shop.Catalogue;

namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>
/// Sells items for a watched rewarded advertisement. The first such purchase is free: it shows no advertisement
/// and unlocks the "freeChest" flag.
/// </summary>
public sealed class AdsPurchaseProcessor : IPurchaseProcessor, IAsyncProcessor
{
    public const string DefaultPriceFormat = "<uppercase><color=#00C400>Free</uppercase>";

    private readonly string _priceFormat;
    private readonly IReadOnlyList<BaseItemData> _allowedItems;
    private IAdsService? _adsService;
    private IFeatureProgressionService? _featureProgressionService;
    private IEventService? _eventService;

    public AdsPurchaseProcessor(IReadOnlyList<BaseItemData> allowedItems, string priceFormat = DefaultPriceFormat)
    {
        _allowedItems = allowedItems ?? throw new ArgumentNullException(nameof(allowedItems));
        _priceFormat = priceFormat;
    }

    public event Action<string>? OnProductPurchased;

    public void Construct(IAdsService adsService, IFeatureProgressionService featureProgressionService, IEventService eventService)
    {
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _featureProgressionService = featureProgressionService ?? throw new ArgumentNullException(nameof(featureProgressionService));
        _eventService = eventService ?? throw new ArgumentNullException(nameof(eventService));
    }

    public bool CanProcess(string itemId)
    {
        foreach (var item in _allowedItems)
        {
            if (string.Equals(item.ID, itemId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public string GetFormattedPrice(string itemId) => _priceFormat;

    /// <summary>
    /// A purchase that must end at once cannot wait for an advertisement. The shop prices by advertisement only
    /// items that open a preview, which pays through the callback form; the caller logs this refusal.
    /// </summary>
    public void Process(string itemId) => throw new NotImplementedException("Not yet implemented");

    public void Process(string itemId, Action<bool>? callback)
    {
        var features = _featureProgressionService ?? throw new InvalidOperationException("The advertisement processor was not constructed.");
        if (!features.IsFeatureUnlocked(Constants.FREE_CHEST_CLAIM))
        {
            callback?.Invoke(true);
            OnProductPurchased?.Invoke(itemId);
            features.SetFeatureUnlocked(Constants.FREE_CHEST_CLAIM, true);
            return;
        }

        var ads = _adsService!;
        if (!ads.IsRewardedAdAvailable())
        {
            callback?.Invoke(false);
            return;
        }

        ads.ShowRewardedVideoAd(completed =>
        {
            if (!completed)
            {
                callback?.Invoke(false);
                return;
            }

            callback?.Invoke(true);
            OnProductPurchased?.Invoke(itemId);
            _eventService!.Invoke(new AdChestClaimedEvent());
        });
    }
}
