/*
 * Runs the supply preview from opening to purchase. Construct must come first, as it supplies the
 * services and listens for screens being shown and hidden. Process then works out the amounts,
 * stores them in the reward entry, fills the view and shows it; the show handler connects the
 * view's buttons, and the hide handler disconnects them and destroys the rows. The item id and
 * purchase processor remembered by Process are what a later press of the get button uses.
 */
using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Progression.Shop.Catalogue;
using Outpost.Game.Progression.Shop.Processors;
using Outpost.Game.Progression.Shop.Rewards;
using Outpost.Game.UI.Formatting;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Progression.Shop.Previews;

/// <summary>
/// Previews a supply: the outpost's output per minute times the supply's minutes, resource by resource. The preview
/// stores exactly what it shows, so the purchase grants what the player saw.
/// </summary>
public sealed class SupplyPresentationProcessor : IPresentationProcessor
{
    /// <summary>
    /// Row widgets of the current preview, kept so that OnScreenHide can destroy them.
    /// </summary>
    private readonly List<ItemPreviewWidget> _itemRewardPreviews = [];
    private readonly IReadOnlyList<PopupItemData> _allowedData;
    private IScreenService? _screenService;
    private ProductRewardConfig? _productRewardConfig;
    private IReadOnlyList<IPurchaseProcessor> _purchaseProcessors = [];
    private string _itemId = string.Empty;
    private ItemPreviewFactory? _itemPreviewFactory;
    private SupplyPreviewView? _supplyPreviewView;
    private IPurchaseProcessor? _purchaseProcessor;
    private IEventService? _eventService;
    private ResourceEstimator? _resourceEstimator;
    private IWallet? _wallet;

    public SupplyPresentationProcessor(IReadOnlyList<PopupItemData> allowedData) =>
        _allowedData = allowedData ?? throw new ArgumentNullException(nameof(allowedData));

    /// <summary>
    /// Call this once: each call adds another pair of screen handlers, and a doubled show handler
    /// would make one press buy twice.
    /// </summary>
    public void Construct(IScreenService screenService, ProductRewardConfig productRewardConfig, IReadOnlyList<IPurchaseProcessor> purchaseProcessors, ItemPreviewFactory itemPreviewFactory, IEventService eventService, ResourceEstimator resourceEstimator, IWallet wallet)
    {
        _screenService = screenService ?? throw new ArgumentNullException(nameof(screenService));
        _productRewardConfig = productRewardConfig;
        _purchaseProcessors = purchaseProcessors;
        _itemPreviewFactory = itemPreviewFactory;
        _eventService = eventService;
        _resourceEstimator = resourceEstimator;
        _wallet = wallet;
        _screenService.OnScreenShow += OnScreenShow;
        _screenService.OnScreenHide += OnScreenHide;
    }

    /// <summary>
    /// Ids are compared exactly, including case. Check this before Process, whose First lookups
    /// throw when nothing matches the id.
    /// </summary>
    public bool CanProcess(string itemId) => _allowedData.Any(data => string.Equals(data.ID, itemId, StringComparison.Ordinal));

    public void Process(string itemId)
    {
        _itemId = itemId;
        _purchaseProcessor = _purchaseProcessors.First(p => p.CanProcess(itemId));
        var look = _allowedData.First(data => string.Equals(data.ID, itemId, StringComparison.Ordinal));
        // Only the first reward of the product is previewed; its Amount is used below as the
        // supply's minutes.
        var reward = _productRewardConfig!.ProductRewardItems.First(r => string.Equals(r.ID, itemId, StringComparison.Ordinal)).ProductRewardItems![0];
        if (reward.ProductRewardEntry is not CalculatedWorkplaceOutputRewardEntry calculated)
        {
            Log.Error("Reward is expected to be calculated");
            return;
        }

        // Amounts of an earlier preview must not reach this purchase.
        calculated.ClearRewards();
        var rows = new List<(string Icon, string Text)>();
        foreach (var (resourceId, rate) in _resourceEstimator!.GetResourcesPerMinute())
        {
            // A rate of 12 per minute over 30 minutes gives 360. The same capped value goes to the
            // row's text and to the reward entry, so the two cannot drift apart.
            var value = SupplyAmount.Of(rate, reward.Amount);
            // A resource the wallet does not find still gets its row and its reward; only the icon
            // falls back.
            rows.Add((_wallet!.GetResource(resourceId)?.Icon ?? string.Empty, TextFormatter.FormatFloat(value)));
            calculated.SetRewardEntry(resourceId, value);
        }

        _supplyPreviewView = _screenService!.Get<SupplyPreviewView>();
        _supplyPreviewView.SetTitle(look.Title);
        _supplyPreviewView.SetIcon(look.Icon, look.IsFlipped);
        // The time shown comes from the popup data, while the amounts use the reward's minutes, so
        // the two settings have to be kept equal.
        _supplyPreviewView.SetTimeAmount(look.Duration);
        _supplyPreviewView.SetPrice(_purchaseProcessor.GetFormattedPrice(_itemId));
        foreach (var (icon, text) in rows)
        {
            var widget = _itemPreviewFactory!.Create(icon, text);
            _supplyPreviewView.SetPreviewItem(widget);
            _itemRewardPreviews.Add(widget);
        }

        // Shown last, once the texts and rows are in place.
        _screenService.Show(_supplyPreviewView);
    }

    /// <summary>
    /// Pays first and hides the preview only when the purchase processor returns without throwing,
    /// so a failed purchase leaves the preview open.
    /// </summary>
    private void OnGetButtonClick(Transform button)
    {
        try
        {
            _purchaseProcessor!.Process(_itemId);
            if (_supplyPreviewView is not null)
            {
                _screenService!.Hide(_supplyPreviewView);
            }
        }
        catch (NotEnoughGemsException)
        {
            // Too few gems is an expected outcome, so it is not logged or rethrown; the event
            // carries the button's X and Y so that a listener can place its response there.
            _eventService!.Invoke(new NotEnoughGemsInfoEvent(new Vector2(button.Position.X, button.Position.Y)));
        }
        catch (Exception exception)
        {
            // Any other failure is logged with the item id and still reaches the caller.
            Log.Exception("The purchase of item with id " + _itemId + " failed.", exception);
            throw;
        }
    }

    private void OnCloseButtonClick()
    {
        if (_supplyPreviewView is not null)
        {
            _screenService!.Hide(_supplyPreviewView);
        }
    }

    /// <summary>
    /// Called for whichever screen is shown, so views of other types are ignored.
    /// </summary>
    private void OnScreenShow(BaseScreenView view)
    {
        if (view is SupplyPreviewView preview)
        {
            preview.OnGetButtonClick += OnGetButtonClick;
            preview.OnCloseButtonClick += OnCloseButtonClick;
        }
    }

    private void OnScreenHide(BaseScreenView view)
    {
        if (view is not SupplyPreviewView preview)
        {
            return;
        }

        // Undoes OnScreenShow. Handlers left on a view that is shown again would run the purchase
        // twice for one press.
        preview.OnGetButtonClick -= OnGetButtonClick;
        preview.OnCloseButtonClick -= OnCloseButtonClick;
        foreach (var widget in _itemRewardPreviews)
        {
            widget.GameObject.Destroy();
        }

        // Emptied so that the next hide does not destroy the same widgets again.
        _itemRewardPreviews.Clear();
    }
}
