/*
 * Keeps one resource's number and icon on a room's HUD in step with the game. Construct resolves
 * the resource and the room, then chooses the source by the resource's type: the village's worker
 * count, the weather's temperature or the wallet. Subscribe and Unsubscribe attach and detach the
 * wallet and worker-item handlers as the object is enabled and disabled, with _subscribed keeping
 * the two in balance. A worker-item event changes no text here; it only asks the pop-up service to
 * play.
 */
using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Village;
using Outpost.Game.UI.Formatting;
using Outpost.Game.Workers.Tasks;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.UI.RoomHud;

/// <summary>
/// The counter of one resource on a room's HUD: the wallet amount in idle form, the village's worker count or the
/// outside temperature. When a worker standing in this counter's room gets an item of its resource, a gain pop-up
/// plays at <see cref="ProgressAnchor"/>. Texts change only when their value does.
/// </summary>
public sealed class ResourceUIElement : Component
{
    /// <summary>
    /// The handlers are built once in the constructor, so removing one passes the same delegate
    /// that was added.
    /// </summary>
    private readonly Action<string, int> _onAmount;
    private readonly Action<int> _onWorkers;
    private readonly Action<float> _onTemperature;
    private readonly Action<WorkerGetItemEvent> _onWorkerGetItem;
    private IWallet? _wallet;
    private IVillage? _village;
    private IEventService? _events;
    private IResourceAnimGetService? _popups;
    /// <summary>
    /// True from a successful Subscribe to the next Unsubscribe, which lets either be called
    /// repeatedly without doubling or over-removing handlers.
    /// </summary>
    private bool _subscribed;

    public ResourceUIElement()
    {
        _onAmount = OnAmountChanged;
        _onWorkers = _ => UpdateWorkerCount();
        _onTemperature = UpdateWeatherValue;
        _onWorkerGetItem = OnWorkerGetItemEventHandler;
    }

    public IResource? TargetResource { get; set; }

    /// <summary>The id of the resource shown, resolved to <see cref="TargetResource"/> when that is not given.</summary>
    public string? TargetResourceId { get; set; }

    public Text? Text { get; set; }

    public Image? Image { get; set; }

    /// <summary>Where gain pop-ups show; without it none plays.</summary>
    public Transform? ProgressAnchor { get; set; }

    /// <summary>The room this HUD belongs to; found among the parents when not given.</summary>
    public IRoomVisual? RoomVisual { get; set; }

    [Inject]
    public void Construct(
        [Inject(Optional = true)] IWallet? wallet,
        [Inject(Optional = true)] IVillage? village,
        [Inject(Optional = true)] IWeatherService? weather,
        [Inject(Optional = true)] IEventService? events,
        [Inject(Optional = true)] IResourceAnimGetService? popups,
        [Inject(Optional = true)] IResourceConfig? resources)
    {
        _wallet = wallet;
        _village = village;
        _events = events;
        _popups = popups;
        // A resource set beforehand wins over the id. The id is looked up in the config first, and
        // in the wallet only if that gives nothing.
        if (TargetResource is null && !string.IsNullOrEmpty(TargetResourceId))
        {
            TargetResource = resources?.GetResource(TargetResourceId) ?? wallet?.GetResource(TargetResourceId);
        }

        RoomVisual ??= GetComponentInParent<RoomVisual>();
        // The wallet is required even for workers and heat: without it no text is written and
        // nothing is followed.
        if (wallet is null || TargetResource is not { } target)
        {
            return;
        }

        switch (target.Type)
        {
            case ResourceType.Workers:
                // A placeholder until Start or the first change of the count writes the real
                // number.
                SetText("0/0");
                if (village is not null)
                {
                    village.WorkerCountProperty.OnChanged += _onWorkers;
                }

                UpdateView(target.Icon);
                break;
            case ResourceType.Heat:
                if (weather is not null)
                {
                    // Draws the current temperature first, since the event only tells of later
                    // changes.
                    UpdateWeatherValue(weather.Temperature);
                    weather.OnTemperatureChange += _onTemperature;
                }

                break;
            default:
                UpdateValue(HeldAmount(wallet, target));
                UpdateView(target.Icon);
                break;
        }

        // OnEnable may have run before injection, when Subscribe found no wallet and gave up; this
        // call makes up for it.
        Subscribe();
    }

    // Read without asking the wallet for a state: asking adds an empty entry, and every entry gets a top-bar counter.
    private static int HeldAmount(IWallet wallet, IResource resource) =>
        wallet.Storage.TryGetValue(resource.Id, out var state) ? state.Value : 0;

    private void OnAmountChanged(string resourceId, int amount)
    {
        // The wallet's event names the resource that changed, so changes to other ids are dropped
        // here.
        if (TargetResource is { Type: ResourceType.Resource } target && target.Id == resourceId)
        {
            UpdateValue(amount);
        }
    }

    public void UpdateValue(int amount) => Text?.SetIdleNumber(amount);

    public void UpdateView(string? sprite)
    {
        if (Image is not null)
        {
            Image.SpriteKey = sprite;
        }
    }

    /// <summary>
    /// One decimal with a point in any culture: 21.46 reads "21.5C°".
    /// </summary>
    public void UpdateWeatherValue(float temperature) => SetText(string.Format(CultureInfo.InvariantCulture, "{0:F1}C°", temperature));

    public void UpdateWorkerCount()
    {
        UpdateView(TargetResource?.Icon);
        var count = _village?.WorkerCountProperty.Value ?? 0;
        // The same count fills both halves, so three workers read "3/3", and a missing village
        // gives "0/0".
        SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, count));
    }

    public void Refresh()
    {
        // Redraws from the wallet for the plain Resource type only; other types keep what they
        // show.
        if (TargetResource is { Type: ResourceType.Resource } target && _wallet is not null)
        {
            UpdateValue(HeldAmount(_wallet, target));
            UpdateView(target.Icon);
        }
    }

    protected override void OnEnable() => Subscribe();

    protected override void Start()
    {
        if (TargetResource is { Type: ResourceType.Workers })
        {
            UpdateWorkerCount();
        }
    }

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        // Construct and OnEnable both come here, in either order. Whichever call first finds the
        // wallet, the resource and an active object does the subscribing; earlier ones leave no
        // trace.
        if (_subscribed || _wallet is null || TargetResource is null || !IsAlive || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        _wallet.OnResourceAmountChanged += _onAmount;
        _events?.Subscribe(_onWorkerGetItem);
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }

        // _subscribed is set only after Subscribe has found a wallet, hence the null-forgiving
        // access.
        _wallet!.OnResourceAmountChanged -= _onAmount;
        _events?.Unsubscribe(_onWorkerGetItem);
        _subscribed = false;
    }

    private void OnWorkerGetItemEventHandler(WorkerGetItemEvent data)
    {
        // Resources are matched by id, not by reference, so two objects describing the same
        // resource still match.
        if (ProgressAnchor is null || TargetResource is null || data.Resource is null
            || !string.Equals(data.Resource.Id, TargetResource.Id, StringComparison.Ordinal))
        {
            return;
        }

        // The event reaches every subscribed counter, so the room ids decide which one reacts.
        // With no room or no worker known, no pop-up plays.
        if (RoomVisual is not null && data.Worker is not null && string.Equals(RoomVisual.RoomId, data.Worker.CurrentRoomId, StringComparison.Ordinal))
        {
            // The event's own amount is shown, the gain itself rather than the wallet's total.
            _popups?.Play(data.Resource, data.Amount, ProgressAnchor.Position);
        }
    }

    private void SetText(string content)
    {
        if (Text is not null && !string.Equals(Text.Content, content, StringComparison.Ordinal))
        {
            Text.Content = content;
        }
    }
}
