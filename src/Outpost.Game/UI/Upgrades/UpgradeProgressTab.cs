/*
 * Drives the panel shown during a room upgrade and turns a press on either skip button into a
 * finished upgrade. Awake wires the buttons; the gem press and the watched-advertisement callback
 * both lead to SkipBuild, which resolves the selected room, completes its active upgrade, runs the
 * payment callback if there is one, then deselects, closes the tab and raises OnSkip. Until
 * Construct has supplied the services, the room lookup fails and a skip does nothing.
 */
using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Ads;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Upgrades;

/// <summary>
/// The tab that slides in while the selected room upgrades: it finishes the running upgrade at once for one gem or
/// for a watched rewarded advertisement. A gem skip runs only while the wallet holds a gem at the press, so the
/// wallet never goes below zero; otherwise the press only refreshes the buttons.
/// </summary>
public sealed class UpgradeProgressTab : Component
{
    public const string GemResourceId = "diamond";

    private IRoomSelectionService? _selection;
    private IRoomRegistry? _rooms;
    private IUpgradeService? _upgradeService;
    private IWallet? _wallet;
    private IAdsService? _ads;
    private IEventService? _eventService;
    private Tween? _moveSequence;

    public event Action? OnSkip;

    public Button? SkipBuildGemButton { get; set; }

    public Button? SkipBuildAdsButton { get; set; }

    public Button? CloseButton { get; set; }

    public RectTransform? Panel { get; set; }

    public Stats.UpgradeSlider? Slider { get; set; }

    public Vector2 OpenPosition { get; set; }

    public Vector2 HidePosition { get; set; }

    /// <summary>
    /// Flips as soon as Open or Close is called, before the slide ends, so a repeated call returns
    /// at once while the opposite call can turn the panel round midway.
    /// </summary>
    public bool IsClosed { get; private set; } = true;

    [Inject]
    public void Construct(IRoomSelectionService selection, IRoomRegistry rooms, IUpgradeService upgradeService, IWallet wallet, IAdsService ads, IEventService eventService)
    {
        _selection = selection;
        _rooms = rooms;
        _upgradeService = upgradeService;
        _wallet = wallet;
        _ads = ads;
        _eventService = eventService;
    }

    public void Open()
    {
        if (!IsClosed)
        {
            return;
        }

        IsClosed = false;
        // Stopped first, since two running slides would both write the panel's position.
        _moveSequence?.Kill();
        // Nothing here polls the wallet or the advertisement service, so the buttons keep the
        // state read now until the next refresh.
        RefreshButtons();
        Slider?.Track();
        if (TryGetRoom(out _))
        {
            _moveSequence = Move(OpenPosition);
        }
    }

    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        _moveSequence?.Kill();
        _moveSequence = Move(HidePosition);
    }

    /// <summary>
    /// Jumps to the hidden position in one step, so SkipBuild has the tab marked closed before it
    /// raises OnSkip.
    /// </summary>
    public void InstantClose()
    {
        IsClosed = true;
        if (Panel is not null)
        {
            Panel.AnchoredPosition = HidePosition;
        }
    }

    /// <summary>What the gem button calls: one gem, taken only when the wallet holds one now and an upgrade completed.</summary>
    public void OnSkipGemClick()
    {
        if (_wallet is null)
        {
            return;
        }

        // Read at the press, because Interactable dates from the last refresh and the gems may
        // have been spent since.
        if (_wallet.GetResourceState(GemResourceId).Value < 1)
        {
            RefreshButtons();
            return;
        }

        // The payment travels as a callback, so the gem is taken after the upgrade completes, and
        // not at all when no upgrade was running.
        SkipBuild(() =>
        {
            // Read again, because completing the upgrade runs other code after the check above.
            // From 3 gems this writes 2; from 0, Math.Max writes 0 instead of -1.
            var gems = _wallet.GetResourceState(GemResourceId).Value;
            _wallet.SetResourceState(GemResourceId, Math.Max(0, gems - 1));
        });
    }

    /// <summary>What the advertisement button calls: the upgrade completes once the advertisement was watched.</summary>
    public void OnSkipAdsClick()
    {
        // The room is looked up when this callback runs, not when the button is pressed.
        _ads?.ShowRewardedVideoAd(watched =>
        {
            if (watched)
            {
                // No payment callback: watching was the price.
                SkipBuild(null);
                _eventService?.Invoke(new RoomBuildSkipEvent());
            }
        });
    }

    /// <summary>
    /// With no selected room or no upgrade service this returns early, leaving the tab as it is and
    /// OnSkip unraised.
    /// </summary>
    public void SkipBuild(Action? callback)
    {
        if (!TryGetRoom(out var room) || _upgradeService is null)
        {
            return;
        }

        // An upgrade that ended by itself before the press fails this test: nothing is completed
        // or charged, but the tab still closes below.
        if (room.RoomData.RoomState == RoomState.Upgrading && _upgradeService.TryGetActiveUpgrade(room.IdentityId, out var upgrade))
        {
            _upgradeService.InstantComplete(upgrade.EntityId);
            callback?.Invoke();
        }

        _selection?.Deselect();
        InstantClose();
        OnSkip?.Invoke();
    }

    protected override void Awake()
    {
        if (SkipBuildGemButton is not null)
        {
            SkipBuildGemButton.Clicked += OnSkipGemClick;
        }

        if (SkipBuildAdsButton is not null)
        {
            SkipBuildAdsButton.Clicked += OnSkipAdsClick;
        }

        if (CloseButton is not null)
        {
            CloseButton.Clicked += Close;
        }
    }

    private void RefreshButtons()
    {
        if (SkipBuildGemButton is not null)
        {
            SkipBuildGemButton.Interactable = (_wallet?.GetResourceState(GemResourceId).Value ?? 0) > 0;
        }

        if (SkipBuildAdsButton is not null)
        {
            SkipBuildAdsButton.Interactable = _ads?.IsRewardedAdAvailable() ?? false;
        }
    }

    /// <summary>
    /// The tween works on the captured local, so assigning Panel later does not redirect a running
    /// slide. Without a panel the result is null, which callers store as no slide.
    /// </summary>
    private Tween? Move(Vector2 target)
    {
        if (Panel is not { } panel)
        {
            return null;
        }

        return TweenRunner.Current.To(() => panel.AnchoredPosition, value => panel.AnchoredPosition = value, target, UpgradeTab.MoveSeconds)
            .SetEase(Ease.OutCubic).SetLink(this);
    }

    /// <summary>
    /// The room may be read only after a true result; on false it can be null despite its type.
    /// </summary>
    private bool TryGetRoom(out IRoom room)
    {
        room = null!;
        return _selection is not null && _rooms is not null && _rooms.TryGetRoom(_selection.SelectedRoomId.Value, out room!);
    }
}
