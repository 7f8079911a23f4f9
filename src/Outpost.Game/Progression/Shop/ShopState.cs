/*
 * Runs the shop from Enter, which builds the rows and subscribes, to Exit, which undoes both. A
 * tap goes through SelectItem to a preview or a purchase processor; either way a completed
 * purchase comes back through OnProductPurchased, which grants the reward and queues a chest's
 * managers for display. ShowChestEvent starts the opening: OnItemDrop and OnCardAnimationOver take
 * turns until the queue is empty, then CloseChestAsync restores the screens. While _chestOpening
 * is set, item taps, close and back do nothing.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Game.Ads;
using Outpost.Game.Core.Saves;
using Outpost.Game.Core.StateMachine;
using Outpost.Game.Gameplay.Analytics;
using Outpost.Game.Gameplay.Analytics.Events;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Input;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Gameplay.Tooltips;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Chest;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.Progression.Shop.Views;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Progression.Shop;

/// <summary>
/// The shop screen is open: it builds the four rows, sends a tapped item to its preview or straight to its purchase,
/// grants what a purchase bought, plays the chest opening after a chest, reports the shop's analytics, and returns
/// to the main game.
/// </summary>
public sealed class ShopState : IState, IExitableState
{
    public const string NotEnoughGemsText = "Not enough gems";
    public const string AdNotAvailableText = "Ad is not available";

    // 40 units above the button that failed; the interface's y grows downwards.
    private static readonly Vector2 TooltipOffset = new(0f, -40f);

    private readonly IScreenService _screenService;
    private readonly ICardWidgetFactory _cardWidgetFactory;
    private readonly ShopConfig _shopConfig;
    private readonly IPresentationProcessor[] _presentationProcessors;
    private readonly IPurchaseProcessor[] _purchaseProcessors;
    private readonly ProductRewardConfig _productRewardConfig;
    private readonly IWallet _wallet;
    private readonly GameplayStateMachine _stateMachine;
    private readonly IManagerService _managerService;
    private readonly IOfferWidgetFactory _offerWidgetFactory;
    private readonly IEventService _eventService;
    private readonly ITooltipService _tooltipService;
    private readonly ChestPresentationEnvironmentView _environment;
    private readonly RewardChestFactory _rewardChestFactory;
    private readonly CrewCardWidgetFactory _crewCardWidgetFactory;
    private readonly IFeatureProgressionService _featureProgressionService;
    private readonly IAdsService _adsService;
    private readonly ISaveService _saveService;
    private readonly IAnalyticsService _analyticsService;
    private readonly IdConverter _idConverter;
    private readonly IInputService _inputService;
    private readonly GameTasks _tasks;
    /// <summary>
    /// Managers the chest still has to show. They are granted when queued, so the queue drives only
    /// the display.
    /// </summary>
    private readonly Queue<ProductRewardEntryAmount> _rewardQueue = new();
    /// <summary>
    /// Holds both the dropped cards and the manager cards that follow them; each new drop hides
    /// them and the close destroys them.
    /// </summary>
    private readonly List<GameObject> _rewardWidgets = [];
    /// <summary>
    /// In this and the other three rows, the widget at index i belongs to item i of the matching
    /// configuration list. ItemId relies on that to turn a tapped widget into an item id.
    /// </summary>
    private CardWidget[] _chestCardWidgets = [];
    private OfferWidget[] _offerWidgets = [];
    private CardWidget[] _suppliesCardWidgets = [];
    private CardWidget[] _gemCardWidgets = [];
    private ShopView? _shopView;
    /// <summary>
    /// Set from the chest's arrival to the end of its close, and null otherwise.
    /// </summary>
    private RewardChestView? _rewardChestView;
    /// <summary>
    /// Replaced by the saved data in Enter; read for the days since install when a purchase
    /// completes.
    /// </summary>
    private MonetizationSaveData _monetizationSaveData = new();

    // From the chest's arrival until its delayed close has run: the screens are hidden and back is ignored.
    private bool _chestOpening;
    /// <summary>
    /// Set by the first tap of an opening and reset when the next chest arrives.
    /// </summary>
    private bool _chestOpened;

    public ShopState(
        IScreenService screenService,
        ICardWidgetFactory cardWidgetFactory,
        ShopConfig shopConfig,
        IPresentationProcessor[] presentationProcessors,
        IPurchaseProcessor[] purchaseProcessors,
        ProductRewardConfig productRewardConfig,
        IWallet wallet,
        GameplayStateMachine stateMachine,
        IManagerService managerService,
        IOfferWidgetFactory offerWidgetFactory,
        IEventService eventService,
        ITooltipService tooltipService,
        ChestPresentationEnvironmentView environment,
        RewardChestFactory rewardChestFactory,
        CrewCardWidgetFactory crewCardWidgetFactory,
        IFeatureProgressionService featureProgressionService,
        IAdsService adsService,
        ISaveService saveService,
        IAnalyticsService analyticsService,
        IdConverter idConverter,
        IInputService inputService,
        GameTasks tasks)
    {
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _cardWidgetFactory = cardWidgetFactory ?? throw new ArgumentNullException(nameof(cardWidgetFactory));
        _shopConfig = shopConfig ?? throw new ArgumentNullException(nameof(shopConfig));
        _presentationProcessors = presentationProcessors ?? throw new ArgumentNullException(nameof(presentationProcessors));
        _purchaseProcessors = purchaseProcessors ?? throw new ArgumentNullException(nameof(purchaseProcessors));
        _productRewardConfig = productRewardConfig ?? throw new ArgumentNullException(nameof(productRewardConfig));
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _stateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
        _managerService = managerService ?? throw new ArgumentNullException(nameof(managerService));
        _offerWidgetFactory = offerWidgetFactory ?? throw new ArgumentNullException(nameof(offerWidgetFactory));
        _eventService = eventService ?? throw new ArgumentNullException(nameof(eventService));
        _tooltipService = tooltipService ?? throw new ArgumentNullException(nameof(tooltipService));
        _environment = environment ?? throw new ArgumentNullException(nameof(environment));
        _rewardChestFactory = rewardChestFactory ?? throw new ArgumentNullException(nameof(rewardChestFactory));
        _crewCardWidgetFactory = crewCardWidgetFactory ?? throw new ArgumentNullException(nameof(crewCardWidgetFactory));
        _featureProgressionService = featureProgressionService ?? throw new ArgumentNullException(nameof(featureProgressionService));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        _analyticsService = analyticsService ?? throw new ArgumentNullException(nameof(analyticsService));
        _idConverter = idConverter ?? throw new ArgumentNullException(nameof(idConverter));
        _inputService = inputService ?? throw new ArgumentNullException(nameof(inputService));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
    }

    /// <summary>The rows' widgets, for whoever needs to find an item on screen.</summary>
    public IReadOnlyList<CardWidget> ChestCards => _chestCardWidgets;

    public IReadOnlyList<OfferWidget> Offers => _offerWidgets;

    public IReadOnlyList<CardWidget> SupplyCards => _suppliesCardWidgets;

    public IReadOnlyList<CardWidget> GemCards => _gemCardWidgets;

    /// <summary>Whether a chest opening is running, from the chest's arrival to the end of its delayed close.</summary>
    public bool IsChestOpening => _chestOpening;

    /// <summary>The cards the current opening put on screen.</summary>
    public IReadOnlyList<GameObject> RewardWidgets => _rewardWidgets;

    /// <summary>
    /// Builds the rows before subscribing to anything. Each subscription made here is undone in
    /// Exit, so a new one needs its counterpart there; otherwise the next visit would handle the
    /// same event twice.
    /// </summary>
    public void Enter()
    {
        _shopView = _screenService.Get<ShopView>();
        _chestCardWidgets = BuildRow(_shopConfig.ChestCardItemData, _cardWidgetFactory, OnChestCardClick);
        _shopView.SetChestCards(_chestCardWidgets);
        _offerWidgets = BuildRow(_shopConfig.OfferItemData, _offerWidgetFactory, OnOfferClick);
        _shopView.SetOfferCards(_offerWidgets);
        _suppliesCardWidgets = BuildRow(_shopConfig.SuppliesCardItemData, _cardWidgetFactory, OnSupplyCardClick);
        _shopView.SetSupplyCards(_suppliesCardWidgets);
        _gemCardWidgets = BuildRow(_shopConfig.GemCardItemData, _cardWidgetFactory, OnGemCardClick);
        _shopView.SetGemCards(_gemCardWidgets);

        // Listening to the processors themselves also catches purchases paid inside a preview,
        // which do not pass through the purchase part of SelectItem.
        foreach (var processor in _purchaseProcessors)
        {
            processor.OnProductPurchased += OnProductPurchased;
        }

        _shopView.OnCloseButtonClick += OnCloseButtonClick;
        _screenService.OnScreenHide += OnScreenHide;
        _screenService.Show(_shopView);
        _eventService.Subscribe<NotEnoughGemsInfoEvent>(OnNotEnoughGems);
        _eventService.Subscribe<AdIncompleteInfoEvent>(OnAdIncomplete);
        _eventService.Subscribe<ShowChestEvent>(OnShowChest);
        _environment.OnOpenTap += OnOpenTap;
        // Cards left over from an earlier visit must not appear in this visit's first chest.
        _rewardQueue.Clear();
        _rewardWidgets.Clear();
        _analyticsService.LogEvent(new ShopOpenedAnalyticsEvent());
        _monetizationSaveData = _saveService.Load<MonetizationSaveData>(SaveConstants.MONETIZATION_SAVE_PATH);
        _inputService.OnBackButtonPressed += OnBackButtonPressed;
    }

    /// <summary>
    /// Returns the widgets to their factories and removes the subscriptions Enter made. A running
    /// chest opening is not ended here; CloseChestAsync finishes it by itself.
    /// </summary>
    public void Exit()
    {
        TearDown(_chestCardWidgets, _cardWidgetFactory, OnChestCardClick);
        TearDown(_offerWidgets, _offerWidgetFactory, OnOfferClick);
        TearDown(_suppliesCardWidgets, _cardWidgetFactory, OnSupplyCardClick);
        TearDown(_gemCardWidgets, _cardWidgetFactory, OnGemCardClick);
        foreach (var processor in _purchaseProcessors)
        {
            processor.OnProductPurchased -= OnProductPurchased;
        }

        // Before hiding, so the hide below does not enter the main game again.
        _screenService.OnScreenHide -= OnScreenHide;
        // The view is null if Enter has not run yet.
        if (_shopView is not null)
        {
            _shopView.OnCloseButtonClick -= OnCloseButtonClick;
            _screenService.Hide(_shopView);
        }

        _eventService.Unsubscribe<NotEnoughGemsInfoEvent>(OnNotEnoughGems);
        _eventService.Unsubscribe<AdIncompleteInfoEvent>(OnAdIncomplete);
        _eventService.Unsubscribe<ShowChestEvent>(OnShowChest);
        _environment.OnOpenTap -= OnOpenTap;
        _inputService.OnBackButtonPressed -= OnBackButtonPressed;
    }

    /// <summary>
    /// Creates one widget per item, in item order, with its price text fixed at this moment. An
    /// item that opens a preview needs a purchase processor too, because the price comes from
    /// there; an item without one throws and stops Enter.
    /// </summary>
    private TWidget[] BuildRow<TWidget, TData>(IReadOnlyList<TData> items, IShopWidgetFactory<TWidget, TData> factory, EventHandler onClick)
        where TWidget : BaseShopWidget
        where TData : BaseItemData
    {
        var widgets = new TWidget[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var id = items[i].ID;
            var processor = FindPurchaseProcessor(id) ?? throw new KeyNotFoundException("No processor found for item with id: " + id);
            var widget = factory.Create(items[i], processor.GetFormattedPrice(id));
            widget.OnClick += onClick;
            widgets[i] = widget;
        }

        return widgets;
    }

    /// <summary>
    /// The handler is removed before the widget goes back to its factory, since a reused widget
    /// that kept it would report one tap twice. Emptied slots are set to null and skipped, so a
    /// second call does not return a widget again.
    /// </summary>
    private static void TearDown<TWidget, TData>(TWidget[] widgets, IShopWidgetFactory<TWidget, TData> factory, EventHandler onClick)
        where TWidget : BaseShopWidget
    {
        for (var i = 0; i < widgets.Length; i++)
        {
            if (widgets[i] is not { } widget)
            {
                continue;
            }

            widget.OnClick -= onClick;
            factory.Destroy(widget);
            widgets[i] = null!;
        }
    }

    /// <summary>
    /// The first processor that accepts the id wins, so array order decides for an item that two
    /// processors could sell.
    /// </summary>
    private IPurchaseProcessor? FindPurchaseProcessor(string itemId)
    {
        foreach (var processor in _purchaseProcessors)
        {
            if (processor.CanProcess(itemId))
            {
                return processor;
            }
        }

        return null;
    }

    /// <summary>
    /// The four click handlers differ only in the row they search, because a widget's event carries
    /// the sender but no item id.
    /// </summary>
    private void OnChestCardClick(object? sender, EventArgs e) => SelectItem(ItemId(sender, _chestCardWidgets, _shopConfig.ChestCardItemData), sender);

    private void OnOfferClick(object? sender, EventArgs e) => SelectItem(ItemId(sender, _offerWidgets, _shopConfig.OfferItemData), sender);

    private void OnSupplyCardClick(object? sender, EventArgs e) => SelectItem(ItemId(sender, _suppliesCardWidgets, _shopConfig.SuppliesCardItemData), sender);

    private void OnGemCardClick(object? sender, EventArgs e) => SelectItem(ItemId(sender, _gemCardWidgets, _shopConfig.GemCardItemData), sender);

    /// <summary>
    /// Finds the sender's place in its row and takes the item at the same place: the third card,
    /// index 2, gives items[2].ID. A widget that is not in the row gives index -1 and so an empty
    /// id.
    /// </summary>
    private static string ItemId<TWidget, TData>(object? sender, TWidget[] widgets, IReadOnlyList<TData> items)
        where TWidget : class
        where TData : BaseItemData
    {
        var index = Array.IndexOf(widgets, sender as TWidget);
        return index >= 0 && index < items.Count ? items[index].ID : string.Empty;
    }

    /// <summary>
    /// The id used in analytics: the store's id if the catalogue gives one, else the shop item's
    /// own id. Processors and rewards keep working with the item id.
    /// </summary>
    private string OfferId(string itemId)
    {
        var storeId = _idConverter.GetStoreId(itemId);
        return string.IsNullOrEmpty(storeId) ? itemId : storeId;
    }

    private void SelectItem(string itemId, object? sender)
    {
        // Checked before the click is logged, so a tap during a chest opening leaves no trace in
        // the analytics.
        if (_chestOpening)
        {
            return;
        }

        var offerId = OfferId(itemId);
        _analyticsService.LogEvent(new ShopOfferClickedAnalyticsEvent(offerId));
        // Previews go first. An item with a preview ends here without a purchase-initiated event,
        // because the tap only opens the preview and paying is left to it.
        foreach (var presentation in _presentationProcessors)
        {
            if (presentation.CanProcess(itemId))
            {
                presentation.Process(itemId);
                return;
            }
        }

        var processor = FindPurchaseProcessor(itemId);
        if (processor is null)
        {
            Log.Error("No processor found for item with id " + itemId);
            return;
        }

        _analyticsService.LogEvent(new PurchaseInitiatedAnalyticsEvent(offerId));
        try
        {
            // A purchase that ends later (an advertisement) is made in its callback form: its plain form cannot wait.
            if (processor is IAsyncProcessor later)
            {
                // Taken at the tap, since the callback may run when the widget has moved or gone
                // back to its factory. A sender that is not a component gives the origin.
                var position = sender is Component widget ? new Vector2(widget.Transform.Position.X, widget.Transform.Position.Y) : Vector2.Zero;
                // Only failure is handled here. On success the grant comes through
                // OnProductPurchased, as for any other purchase.
                later.Process(itemId, success =>
                {
                    if (!success)
                    {
                        Log.Error("The advertisement for item with id " + itemId + " was not watched to the end.");
                        _eventService.Invoke(new AdIncompleteInfoEvent(position));
                    }
                });
                // The advertisement may still be running at this point, so the catch clauses below
                // cover just the call that starts it.
                return;
            }

            processor.Process(itemId);
        }
        catch (NotEnoughGemsException)
        {
            // An expected outcome rather than a breakdown, so it is logged without the exception.
            // The gem processor throws before it touches the balance.
            Log.Error("Not enough gems to purchase item with id " + itemId);
        }
        catch (Exception exception)
        {
            // The gem processor raises OnProductPurchased inside Process, so an exception thrown
            // while granting the reward arrives here as well.
            Log.Exception("The purchase of item with id " + itemId + " failed.", exception);
        }
    }

    /// <summary>
    /// Grants the reward stored under the item's id; the price has been dealt with by the time the
    /// processor raises the event. Without a reward record it logs and stops, so no completed
    /// purchase is reported either.
    /// </summary>
    private void OnProductPurchased(string itemId)
    {
        var reward = FindReward(itemId);
        if (reward is null)
        {
            Log.Error("No product reward found for item with id " + itemId);
            return;
        }

        // Only a chest shows its managers as cards; any other purchase grants them at once and shows nothing.
        var isChest = IsChest(itemId);
        // A chest that has not been rolled yet has a null list, which is treated as empty.
        foreach (var entryAmount in reward.ProductRewardItems ?? [])
        {
            // The entry's concrete type decides the grant. A null entry or a type without a case
            // is passed over, including a bare rarity, which a chest roll replaces by a manager
            // beforehand.
            switch (entryAmount.ProductRewardEntry)
            {
                case ResourceDefinitionProductRewardEntry resource:
                    _wallet.Add(resource.Id, entryAmount.Amount);
                    break;
                case ManagerProductRewardEntry manager:
                    // Contains compares by reference here, so two separate records for one manager
                    // give two cards, while the same record is queued once.
                    if (isChest && !_rewardQueue.Contains(entryAmount))
                    {
                        _rewardQueue.Enqueue(entryAmount);
                    }

                    // Granted now rather than when its card appears, so the reward does not depend
                    // on the opening being played to its end.
                    GrantManager(manager.Id, entryAmount.Amount);
                    break;
                case CalculatedWorkplaceOutputRewardEntry calculated:
                    // The stored amounts are already units of each resource, so the entry's own
                    // amount, which is in minutes, is not multiplied in.
                    foreach (var (resourceId, amount) in calculated.GetRewardsInOrder())
                    {
                        _wallet.Add(resourceId, amount);
                    }

                    break;
                case NoAdsRewardEntry noAds:
                    // The unlocked feature and the advertisement switch are separate settings, and
                    // both have to change.
                    _featureProgressionService.SetFeatureUnlocked(noAds.Id, true);
                    _adsService.SetShowInterstitialAds(false);
                    break;
            }
        }

        _analyticsService.LogEvent(new PurchaseCompletedAnalyticsEvent(OfferId(itemId), _monetizationSaveData.GetDaysSinceInstall()));
    }

    /// <summary>
    /// The chest row of the shop configuration decides, not the type of the reward, so a chest-like
    /// reward sold in another row shows no cards.
    /// </summary>
    private bool IsChest(string itemId)
    {
        foreach (var item in _shopConfig.ChestCardItemData)
        {
            if (string.Equals(item.ID, itemId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Ignores case, unlike the other id comparisons here: an item "Chest_A" finds a reward
    /// "chest_a". The first match wins.
    /// </summary>
    private BaseProductRewardItem? FindReward(string itemId)
    {
        foreach (var item in _productRewardConfig.ProductRewardItems)
        {
            if (string.Equals(item.ID, itemId, StringComparison.OrdinalIgnoreCase))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>
    /// The amount counts only for a manager that is already open. With amount 3, an open manager
    /// gains 3 levels, while a closed one is just opened.
    /// </summary>
    private void GrantManager(string roomId, int amount)
    {
        if (_managerService.IsOpened(roomId))
        {
            _managerService.LevelUp(roomId, amount);
            return;
        }

        _managerService.OpenManager(roomId);
        // The first manager makes the crew feature available; for later ones this sets the same
        // value again.
        _featureProgressionService.SetFeatureUnlocked(Constants.CREW_FEATURE_ID, true);
    }

    /// <summary>
    /// The offset lifts the text above the button: a button at y 300 puts the tooltip at y 260.
    /// </summary>
    private void OnNotEnoughGems(NotEnoughGemsInfoEvent e) => _tooltipService.Show(e.Position + TooltipOffset, NotEnoughGemsText);

    private void OnAdIncomplete(AdIncompleteInfoEvent e) => _tooltipService.Show(e.Position + TooltipOffset, AdNotAvailableText);

    /// <summary>
    /// Starts an opening: locks the input, hides the screens, and places a chest of the given
    /// rarity on the stage. The chest then waits for OnOpenTap.
    /// </summary>
    private void OnShowChest(ShowChestEvent e)
    {
        _chestOpening = true;
        _chestOpened = false;
        _screenService.SetVisible(false);
        // A stage without a spawn point holds the chest directly under its own transform.
        _rewardChestView = _rewardChestFactory.Create(e.Rarity, _environment.ChestSpawnPoint ?? _environment.Transform);
        _rewardChestFactory.SetupEnvironment(_environment, e.Rarity);
        // Each opening has its own chest view, so this subscription ends in CloseChestAsync rather
        // than in Exit.
        _rewardChestView.OnItemDrop += OnItemDrop;
        _environment.SetVisible(true);
    }

    private void OnOpenTap()
    {
        // The whole stage is the open button: only the first tap of an opening opens the chest.
        if (!_chestOpening || _chestOpened || _rewardChestView is null)
        {
            return;
        }

        // Set before Open, so another tap is refused even while the chest is still reacting to
        // this one.
        _chestOpened = true;
        _rewardChestView.Open();
    }

    /// <summary>
    /// Runs each time the chest drops a card. It hides the cards shown so far and drops a generic
    /// card in the rarity of the next manager; OnCardAnimationOver then reveals who it is.
    /// </summary>
    private void OnItemDrop()
    {
        foreach (var widget in _rewardWidgets)
        {
            widget.SetActive(false);
        }

        // A roll that kept nothing leaves no card to show: the opening ends here.
        if (_rewardQueue.Count == 0)
        {
            CloseChestAsync().Forget();
            return;
        }

        // Peek leaves the record in the queue for OnCardAnimationOver, which needs the same one.
        // Dequeuing here would make it reveal the next manager instead.
        var head = _rewardQueue.Peek();
        // The entry is not null, because a record is queued only after its entry has matched the
        // manager type.
        var rarity = _crewCardWidgetFactory.GetRarity(head.ProductRewardEntry!.Id);
        var card = _rewardChestFactory.CreateCard(rarity, _environment.CardRewardContainer ?? _environment.Transform);
        // Subscribed before Drop, so the end of the animation cannot be missed.
        card.OnAnimationOver += OnCardAnimationOver;
        card.Drop();
        _rewardWidgets.Add(card.GameObject);
    }

    /// <summary>
    /// Reveals the manager behind the dropped card and decides how the opening goes on. With three
    /// managers queued, the first two reveals leave 2 and 1 and ask for another drop; the third
    /// leaves 0 and starts the close.
    /// </summary>
    private void OnCardAnimationOver(GenericCardRewardItemView card)
    {
        // Each card reports to this handler once; the next card gets a subscription of its own.
        card.OnAnimationOver -= OnCardAnimationOver;
        if (_rewardQueue.Count == 0)
        {
            return;
        }

        var head = _rewardQueue.Dequeue();
        var managerCard = _crewCardWidgetFactory.Create(head.ProductRewardEntry!.Id);
        // Amount 3 reads "x3".
        managerCard.SetDescription(string.Format(CultureInfo.InvariantCulture, "x{0}", head.Amount));
        _environment.Emplace(managerCard);
        _rewardWidgets.Add(managerCard.GameObject);
        if (_rewardQueue.Count > 0)
        {
            _rewardChestView?.Drop();
        }
        else
        {
            CloseChestAsync().Forget();
        }
    }

    /// <summary>
    /// Ends the opening after a pause that leaves the last card on view. Its callers do not wait
    /// for it, so _chestOpening stays set throughout and keeps the shop locked until the stage is
    /// cleared.
    /// </summary>
    private async Task CloseChestAsync()
    {
        // Scaled time follows the game's clock, so slowing or pausing the game stretches the wait.
        await _tasks.DelayAsync(_shopConfig.CloseCardDelay, TimeKind.Scaled);
        _screenService.SetVisible(true);
        _environment.SetVisible(false);
        foreach (var widget in _rewardWidgets)
        {
            widget.Destroy();
        }

        _rewardWidgets.Clear();
        if (_rewardChestView is not null)
        {
            // The handler is removed before the chest is destroyed, and the field is cleared so
            // that OnOpenTap finds no chest to open.
            _rewardChestView.OnItemDrop -= OnItemDrop;
            _rewardChestView.GameObject.Destroy();
            _rewardChestView = null;
        }

        // Cleared last, so taps and the back button are accepted only once the stage is empty.
        _chestOpening = false;
    }

    /// <summary>
    /// Ignored during an opening, which would otherwise go on over the main game.
    /// </summary>
    private void OnCloseButtonClick()
    {
        if (!_chestOpening)
        {
            _stateMachine.Enter<GameState>();
        }
    }

    /// <summary>
    /// Covers a shop screen hidden by other means than its close button, such as CloseHighest in
    /// the back handler. Hiding another screen, for example a preview, leaves the shop open.
    /// </summary>
    private void OnScreenHide(BaseScreenView view)
    {
        if (view is ShopView)
        {
            _stateMachine.Enter<GameState>();
        }
    }

    private void OnBackButtonPressed()
    {
        if (_chestOpening)
        {
            return;
        }

        // With no screen visible there is nothing to close, so back leads to the main game.
        // Otherwise only the top screen closes, so a preview goes before the shop; if the shop
        // itself is closed, OnScreenHide enters the main game.
        if (_screenService.GetVisibleViewsCount() < 1)
        {
            _stateMachine.Enter<GameState>();
        }
        else
        {
            _screenService.CloseHighest();
        }
    }
}
