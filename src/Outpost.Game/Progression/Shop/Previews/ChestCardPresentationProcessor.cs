/*
 * Runs a chest's preview screen from display to purchase. Construct must come first, as it
 * supplies the services and hooks the screen events. Process then fills the preview and remembers
 * the item, rarity and view that later clicks work on. A press on the get button rolls a random
 * chest, pays through the first purchase processor that accepts the item, and on success hides the
 * preview and raises ShowChestEvent. The click handlers are attached when the preview shows and,
 * together with the cards, removed when it hides.
 */
using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Randomization;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>
/// Previews a chest: the manager cards it can hold with their amounts or chances. Its get button rolls the chest,
/// pays, and starts the opening.
/// </summary>
public sealed class ChestCardPresentationProcessor : IPresentationProcessor
{
    private readonly IReadOnlyList<CardItemData> _allowedChestItemData;
    /// <summary>
    /// The cards made for the current preview, kept so that OnScreenHide can destroy them.
    /// </summary>
    private readonly List<ChestManagerCardWidget> _widgetInstance = [];
    private IScreenService? _screenService;
    private ProductRewardConfig? _productRewardConfig;
    private IReadOnlyList<IPurchaseProcessor> _purchaseProcessors = [];
    private ChestPresentationConfig? _chestPresentationConfig;
    private IRandomService? _randomService;
    private ManagerDefinitionConfig? _managerDefinitionConfig;
    private ChestManagerWidgetFactory? _cardWidgetFactory;
    private IEventService? _eventService;
    private string _itemId = string.Empty;
    private ChestPreviewView? _view;
    private Rarity _chestRarity;

    public ChestCardPresentationProcessor(IReadOnlyList<CardItemData> allowedChestItemData) =>
        _allowedChestItemData = allowedChestItemData ?? throw new ArgumentNullException(nameof(allowedChestItemData));

    /// <summary>
    /// Call this once per instance, since each call adds another pair of screen subscriptions.
    /// </summary>
    public void Construct(IScreenService screenService, ProductRewardConfig productRewardConfig, IReadOnlyList<IPurchaseProcessor> purchaseProcessors, ChestPresentationConfig chestPresentationConfig, IRandomService randomService, ManagerDefinitionConfig managerDefinitionConfig, ChestManagerWidgetFactory cardWidgetFactory, IEventService eventService)
    {
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _productRewardConfig = productRewardConfig;
        _purchaseProcessors = purchaseProcessors;
        _chestPresentationConfig = chestPresentationConfig;
        _randomService = randomService;
        _managerDefinitionConfig = managerDefinitionConfig;
        _cardWidgetFactory = cardWidgetFactory;
        _eventService = eventService;
        _screenService.OnScreenShow += OnScreenShow;
        _screenService.OnScreenHide += OnScreenHide;
    }

    /// <summary>
    /// Chest ids and rarities are paired here by hand, so a new chest item needs its own arm, or
    /// Process throws for it.
    /// </summary>
    public static Rarity RarityOf(string itemId) => itemId switch
    {
        StoreConstants.COMMON_CHEST_ITEM_ID => Rarity.Common,
        StoreConstants.RARE_CHEST_ITEM_ID => Rarity.Rare,
        StoreConstants.LEGENDARY_CHEST_ITEM_ID => Rarity.Legendary,
        _ => throw new ArgumentOutOfRangeException(nameof(itemId), itemId, "Not a chest item."),
    };

    public bool CanProcess(string itemId) => _allowedChestItemData.Any(item => string.Equals(item.ID, itemId, StringComparison.Ordinal));

    /// <summary>
    /// Expects an id that CanProcess accepts. The lookups throw when the item, its reward or a
    /// processor is missing, and they all run before any field changes, so a failure leaves the
    /// remembered item as it was.
    /// </summary>
    public void Process(string itemId)
    {
        var item = _allowedChestItemData.First(data => string.Equals(data.ID, itemId, StringComparison.Ordinal));
        var reward = FindReward(itemId);
        var processor = _purchaseProcessors.First(p => p.CanProcess(itemId));
        var config = _chestPresentationConfig!;
        var rarity = RarityOf(itemId);
        _itemId = itemId;
        _chestRarity = rarity;
        _view = _screenService!.Get<ChestPreviewView>();
        _view.SetTitleText(item.TitleRaw);
        _view.SetPrice(processor.GetFormattedPrice(item.ID));
        _view.SetTitleBarImage(config.GetChestTitleSprite(rarity));
        _view.SetChestImage(config.GetChestSprite(rarity));

        // A random chest lists its possible contents with their chances, any other chest its fixed
        // contents. A missing list gives a preview without cards.
        IEnumerable<ProductRewardEntryAmount> candidates = reward is RandomProductRewardItem random
            ? random.ChancedProductRewardItems
            : reward.ProductRewardItems ?? [];
        var rects = new List<RectTransform>();
        foreach (var candidate in candidates)
        {
            // Chest rewards must consist of manager rarity entries; another entry type makes this
            // cast throw.
            var entry = (ManagerRarityProductRewardEntry)candidate.ProductRewardEntry!;
            // Fixed contents carry no chance of their own and are shown as certain, at 100.
            var chance = candidate is ChancedProductRewardEntryAmount chanced ? chanced.Chance : 100f;
            var card = _cardWidgetFactory!.Create(entry.Rarity, candidate.Amount, chance);
            _widgetInstance.Add(card);
            rects.Add(card.RectTransform);
        }

        _view.EmplaceElements(rects);
        _screenService.Show(_view);
    }

    /// <summary>Fills the chest's rolled list: each candidate is kept with its chance and resolved to a manager of its rarity.</summary>
    public void Roll(RandomProductRewardItem item) =>
        ChestRoll.Roll(item, _randomService!, _managerDefinitionConfig!.ManagerDefinitionItemData, _productRewardConfig!.ManagerProductRewardEntries);

    /// <summary>
    /// Returns the config's own reward object. Ids are compared by exact case, and an unknown one
    /// throws.
    /// </summary>
    private BaseProductRewardItem FindReward(string itemId) =>
        _productRewardConfig!.ProductRewardItems.First(r => string.Equals(r.ID, itemId, StringComparison.Ordinal));

    private void OnGetButtonClick(Transform button)
    {
        // Looks the processor up again by the remembered id; here a missing one is logged and the
        // press has no effect.
        var processor = _purchaseProcessors.FirstOrDefault(p => p.CanProcess(_itemId));
        if (processor is null)
        {
            Log.Error("Can't find processor " + _itemId);
            return;
        }

        var reward = FindReward(_itemId);
        if (reward is RandomProductRewardItem random)
        {
            // Rolling comes before paying, so the reward already has its contents when ShowChest
            // passes the same object on.
            Roll(random);
        }

        // Copied now as a plain value, because the callback below may run later and still needs to
        // know where the press happened.
        var position = new Vector2(button.Position.X, button.Position.Y);
        try
        {
            // An asynchronous processor reports its result through the callback, so the chest
            // opens only there, and only on success. If the callback runs after this method has
            // returned, its exceptions do not reach the catches below.
            if (processor is IAsyncProcessor later)
            {
                later.Process(_itemId, success =>
                {
                    if (success)
                    {
                        ShowChest(reward);
                    }
                    else
                    {
                        _eventService!.Invoke(new AdIncompleteInfoEvent(position));
                    }
                });
            }
            else
            {
                // A synchronous processor signals failure by throwing, which skips ShowChest.
                processor.Process(_itemId);
                ShowChest(reward);
            }
        }
        catch (NotEnoughGemsException)
        {
            // Too few gems is an expected outcome: the player is told at the button's position,
            // and the preview stays open for another try.
            _eventService!.Invoke(new NotEnoughGemsInfoEvent(position));
        }
        catch (Exception exception)
        {
            Log.Exception("The purchase of item with id " + _itemId + " failed.", exception);
            throw;
        }
    }

    /// <summary>
    /// The preview is hidden before the event goes out, so it is not left open over the chest
    /// opening.
    /// </summary>
    private void ShowChest(BaseProductRewardItem reward)
    {
        if (_view is not null)
        {
            _screenService!.Hide(_view);
        }

        _eventService!.Invoke(new ShowChestEvent(_chestRarity, reward));
    }

    private void OnCloseButtonClick()
    {
        if (_view is not null)
        {
            _screenService!.Hide(_view);
        }
    }

    private void OnScreenShow(BaseScreenView view)
    {
        if (view is ChestPreviewView preview)
        {
            preview.OnGetButtonClick += OnGetButtonClick;
            preview.OnCloseButtonClick += OnCloseButtonClick;
        }
    }

    /// <summary>
    /// Undoes what showing the preview set up. If the handlers stayed attached, a preview shown
    /// twice would run two purchases for one press.
    /// </summary>
    private void OnScreenHide(BaseScreenView view)
    {
        if (view is not ChestPreviewView preview)
        {
            return;
        }

        foreach (var card in _widgetInstance)
        {
            // A card's object may already be gone by now, so only living ones go back to the
            // factory.
            if (card.GameObject.IsAlive)
            {
                _cardWidgetFactory!.Destroy(card);
            }
        }

        // Emptied so that the next preview tracks only its own cards.
        _widgetInstance.Clear();
        preview.OnGetButtonClick -= OnGetButtonClick;
        preview.OnCloseButtonClick -= OnCloseButtonClick;
    }
}
