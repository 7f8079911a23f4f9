/*
 * Turns one displayable requirement into an icon, a text and a choice of lock or unlock button,
 * and keeps the verdict in IsEnough. Initialize drops the previous element, stores the new one,
 * subscribes to its wallet amount if it has one and calls Refresh, which does the drawing; later
 * wallet changes call Refresh again. Construct has to run before Initialize, because without the
 * displayable service Refresh returns early and without the wallet nothing is followed. Rows can
 * be reused, provided Unsubscribe or another Initialize ends the old subscription.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.UI.Events;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.UI.Widgets;

/// <summary>
/// One requirement row of an upgrade: an icon and a have/need text for a resource cost, a duration, a worker count or
/// another displayable requirement, with optional unlock and lock buttons. While it shows a cost of a wallet resource
/// it follows that amount, until <see cref="Unsubscribe"/> or the next <see cref="Initialize"/>.
/// </summary>
public sealed class ResourceUpgradeUI : Component
{
    public const string EnoughColor = "#00BA00";
    public const string NotEnoughColor = "#EB250E";

    /// <summary>
    /// The first placeholder is the amount held, the only coloured part; the second is the amount
    /// needed.
    /// </summary>
    private const string EnoughFormat = "<color=" + EnoughColor + ">{0}</color> / {1}";
    private const string NotEnoughFormat = "<color=" + NotEnoughColor + ">{0}</color> / {1}";
    private const string PlainFormat = "{0} / {1}";

    private IWallet? _wallet;
    private IVillage? _village;
    private IEventService? _eventService;
    private IDisplayableElementService? _displayableElementService;
    /// <summary>
    /// Non-null exactly while OnAmountChanged is attached, which lets Subscribe avoid attaching
    /// twice and Unsubscribe detach from the same property.
    /// </summary>
    private IProperty<int>? _followed;
    private bool _isLocked;

    public event Action<IDisplayable>? OnUnlockClicked;

    public Image? IconImage { get; set; }

    public Text? Label { get; set; }

    public Button? UnlockButton { get; set; }

    public Button? LockButton { get; set; }

    /// <summary>
    /// Read while the text is built, so a change shows at the next Refresh.
    /// </summary>
    public bool UseColorCoding { get; set; } = true;

    /// <summary>Played when the row is highlighted or unlocked; optional.</summary>
    public Action? Feedback { get; set; }

    public GameObject? EnoughContainer { get; set; }

    public GameObject? NotEnoughContainer { get; set; }

    public IDisplayable? Displayable { get; private set; }

    /// <summary>How many times the row was highlighted, for the flash the owner plays.</summary>
    public int HighlightCount { get; private set; }

    /// <summary>
    /// The verdict of the last completed Refresh; Unsubscribe does not reset it.
    /// </summary>
    public bool IsEnough { get; private set; }

    [Inject]
    public void Construct(IWallet wallet, IVillage village, IEventService eventService, IDisplayableElementService displayableElementService)
    {
        _wallet = wallet;
        _village = village;
        _eventService = eventService;
        _displayableElementService = displayableElementService;
    }

    public void Initialize(IDisplayable displayable)
    {
        ArgumentNullException.ThrowIfNull(displayable);
        // Has to precede the assignment, because Unsubscribe also clears Displayable; the other
        // way round the new element would be lost and Refresh would draw nothing.
        Unsubscribe();
        Displayable = displayable;
        Subscribe();
        Refresh();
    }

    public void SetLocked(bool locked)
    {
        _isLocked = locked;
        if (Displayable is not null)
        {
            Refresh();
        }
        else
        {
            // With no element there is no verdict, so the lock button shows whether or not the row
            // is locked.
            SetButtons(enough: false);
        }
    }

    /// <summary>
    /// Shows one container and hides the other. Refresh does not call this, so the owner decides
    /// when they change.
    /// </summary>
    public void SetResourceContainerVisible(bool enough)
    {
        EnoughContainer?.SetActive(enough);
        NotEnoughContainer?.SetActive(!enough);
    }

    /// <summary>Shows the player that this requirement is what is missing.</summary>
    public void Highlight()
    {
        HighlightCount++;
        Feedback?.Invoke();
        // Raised per highlighted row, so three missing costs in UpgradeTab raise three events.
        _eventService?.Invoke(new UpgradeFailedEvent(Reason.LowResources));
    }

    public void Subscribe()
    {
        // Only Resource and Supply costs have a wallet amount to follow. Time, workers and other
        // displayables change on screen only when Refresh is called.
        if (_followed is null && _wallet is not null && Displayable is IResourceCost { ResourceDefinition.Type: ResourceType.Resource or ResourceType.Supply } cost)
        {
            _followed = _wallet.GetResourceState(cost.ResourceDefinition);
            _followed.OnChanged += OnAmountChanged;
        }
    }

    /// <summary>Stops following the wallet and forgets the element.</summary>
    public void Unsubscribe()
    {
        if (_followed is not null)
        {
            _followed.OnChanged -= OnAmountChanged;
            _followed = null;
        }

        Displayable = null;
    }

    /// <summary>What the unlock button calls.</summary>
    public void UnlockClick()
    {
        // The element is held in a local, so handlers get the one that was shown at the click even
        // if Feedback clears the row. Refresh runs first to give them an up-to-date IsEnough.
        if (Displayable is { } shown)
        {
            Refresh();
            Feedback?.Invoke();
            OnUnlockClicked?.Invoke(shown);
        }
    }

    public void Refresh()
    {
        if (Displayable is not { } displayable || _displayableElementService is null)
        {
            return;
        }

        // New text or a new icon can change the row's size, so the parent is asked to lay out its
        // children again.
        Transform.Parent?.GameObject.GetComponent<RectTransform>()?.SetLayoutDirty();
        if (IconImage is not null)
        {
            IconImage.SpriteKey = displayable.GetIcon(_displayableElementService);
        }

        string text;
        bool enough;
        if (displayable is IResourceCost cost)
        {
            switch (cost.ResourceDefinition.Type)
            {
                case ResourceType.Resource or ResourceType.Supply:
                    var held = _wallet?.GetResourceState(cost.ResourceDefinition).Value ?? 0;
                    // Holding exactly the amount is enough: 50 of 50 passes, 49 does not. A
                    // missing wallet counts as 0 held.
                    enough = held >= cost.Amount;
                    text = FormatHaveNeed(enough, held, cost.Amount);
                    break;
                // A duration is information rather than something to own, so it shows without a
                // have/need pair, always counts as enough and leaves before the shared ending.
                case ResourceType.Time:
                    SetText(DurationText.Format(cost.Amount));
                    SetButtons(enough: true);
                    IsEnough = true;
                    return;
                case ResourceType.Workers:
                    var workers = _village?.WorkerCountProperty.Value ?? 0;
                    enough = workers >= cost.Amount;
                    // With 2 workers for a need of 3, the 2 is wrapped in NotEnoughColor and " /
                    // 3" follows uncoloured.
                    text = ComposeHaveNeed(enough, workers.ToString(System.Globalization.CultureInfo.InvariantCulture), cost.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    // A new resource type needs its own case here, or Initialize throws for a cost
                    // of that type.
                    throw new ArgumentOutOfRangeException(nameof(displayable), cost.ResourceDefinition.Type, "A cost of this resource type cannot be shown.");
            }
        }
        else
        {
            var current = displayable.GetCurrentValue(_displayableElementService);
            var required = displayable.GetRequiredValue();
            enough = current >= required;
            text = FormatHaveNeed(enough, current, required);
        }

        IsEnough = enough;
        SetText(text);
        SetButtons(enough);
    }

    protected override void OnDestroy()
    {
        // The wallet's property still holds the handler at this point; without detaching, a later
        // change would refresh a destroyed row.
        Unsubscribe();
        base.OnDestroy();
    }

    /// <summary>
    /// The passed amount is ignored, since Refresh reads the wallet again.
    /// </summary>
    private void OnAmountChanged(int amount) => Refresh();

    // A wallet amount changes this text many times a second: it is formatted in one step, into one string.
    private string FormatHaveNeed(bool enough, float have, float need) =>
        TextFormatter.FormatFloats(UseColorCoding ? (enough ? EnoughFormat : NotEnoughFormat) : PlainFormat, have, need);

    private string ComposeHaveNeed(bool enough, string have, string need) =>
        UseColorCoding ? "<color=" + (enough ? EnoughColor : NotEnoughColor) + ">" + have + "</color> / " + need : have + " / " + need;

    private void SetText(string content)
    {
        if (Label is not null)
        {
            Label.Content = content;
        }
    }

    private void SetButtons(bool enough)
    {
        // A lock overrides the verdict: even a met requirement shows the lock button until
        // SetLocked(false).
        if (_isLocked)
        {
            UnlockButton?.GameObject.SetActive(false);
            LockButton?.GameObject.SetActive(true);
            return;
        }

        UnlockButton?.GameObject.SetActive(enough);
        LockButton?.GameObject.SetActive(!enough);
    }
}
