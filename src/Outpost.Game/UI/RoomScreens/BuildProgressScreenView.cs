/*
 * Runs the screen of the room that is selected when it is shown. Show fills the title, stats and
 * button states through UpdateView, and both skip handlers end in SkipBuilding, which completes
 * the upgrade, deselects the room and hides the screen. The gem path hands over a callback that
 * takes the payment; the advertisement path hands over none and raises an event afterwards.
 * Construct has to supply the services first, since without them the handlers return early or skip
 * steps.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Ads;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Stats;
using Outpost.Game.UI.Upgrades;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>
/// The screen of a room under construction (its first build, or the furnace upgrading): its title, stats panel and
/// timer, and two ways to finish now, a gem or a watched rewarded advertisement. A gem is taken only while the
/// wallet holds one at the press and a running upgrade was completed; a room left upgrading with no running step is
/// completed for free.
/// </summary>
public class BuildProgressScreenView : BaseScreenView
{
    private readonly List<BuildScreenStats> _stats = [];
    private IRoomSelectionService? _selection;
    private IRoomRegistry? _rooms;
    private IUpgradeService? _upgradeService;
    private IWallet? _wallet;
    private IEventService? _eventService;
    private IAdsService? _ads;
    private IScreenService? _screens;

    public override string Id => "BuildProgressScreenView";

    public Text? Name { get; set; }

    public string Hex { get; set; } = "FF9F43";

    public Button? SkipBuildGem { get; set; }

    public Button? SkipBuildAds { get; set; }

    public UpgradeSlider? Slider { get; set; }

    public List<BuildScreenStats> Stats => _stats;

    [Inject]
    public void Construct(IRoomSelectionService selection, IRoomRegistry rooms, IUpgradeService upgradeService, IWallet wallet, IEventService eventService, IAdsService ads, IScreenService screens)
    {
        _selection = selection;
        _rooms = rooms;
        _upgradeService = upgradeService;
        _wallet = wallet;
        _eventService = eventService;
        _ads = ads;
        _screens = screens;
    }

    public override void Show()
    {
        // Filled before the base class shows the screen, so it does not appear with the previous
        // room's data.
        UpdateView();
        base.Show();
    }

    /// <summary>What the gem button calls.</summary>
    public void OnSkipBuildGemHandler()
    {
        if (_wallet is null)
        {
            return;
        }

        // The button's state dates from the last refresh, so the balance is read again at the
        // press.
        if (_wallet.GetResourceState(UpgradeProgressTab.GemResourceId).Value < 1)
        {
            UpdateView();
            return;
        }

        // Payment sits in the callback, which runs only after an active upgrade was completed, so
        // a failed room lookup or the fallback costs nothing.
        SkipBuilding(() =>
        {
            // Read after the completion rather than before it, so the new balance starts from the
            // current one: 5 becomes 4, and 0 stays 0.
            var gems = _wallet.GetResourceState(UpgradeProgressTab.GemResourceId).Value;
            _wallet.SetResourceState(UpgradeProgressTab.GemResourceId, Math.Max(0, gems - 1));
        });
    }

    /// <summary>What the advertisement button calls.</summary>
    public void OnSkipBuildAdsHandler()
    {
        if (_ads is null || !_ads.IsRewardedAdAvailable())
        {
            return;
        }

        _ads.ShowRewardedVideoAd(OnRewardedFinishedHandler);
    }

    public void SkipBuilding(Action? callback)
    {
        if (!TryGetRoom(out var room) || _upgradeService is null)
        {
            return;
        }

        if (_upgradeService.TryGetActiveUpgrade(room.IdentityId, out var upgrade))
        {
            _upgradeService.InstantComplete(upgrade.EntityId);
            callback?.Invoke();
        }

        // The state is read after the completion attempt, so this branch runs only for a room that
        // still counts as upgrading. A room at level 2 is then completed to level 3.
        if (room.RoomData.RoomState == RoomState.Upgrading)
        {
            Log.Warning("[BUILD PROGRESS] Something went wrong with " + room.IdentityId + ". Performing fallback action.");
            room.OnUpgradeCompleted(room.CurrentLevel + 1);
        }

        _selection?.Deselect();
        _screens?.Hide(this);
    }

    private void OnRewardedFinishedHandler(bool watched)
    {
        if (watched)
        {
            SkipBuilding(null);
            _eventService?.Invoke(new RoomBuildSkipEvent());
        }
    }

    private void UpdateView()
    {
        if (!TryGetRoom(out var room))
        {
            return;
        }

        if (Name is not null)
        {
            Name.Content = RoomTitle.For(room, Hex);
        }

        Slider?.Track();
        // Without a next step, the stats panels and both buttons keep the state they had.
        if (room.GetNextUpgradeConfig() is null)
        {
            return;
        }

        BuildScreenStats.ShowFor(_stats, room);
        if (SkipBuildGem is not null)
        {
            // A missing wallet counts as zero gems and disables the button.
            SkipBuildGem.Interactable = (_wallet?.GetResourceState(UpgradeProgressTab.GemResourceId).Value ?? 0) > 0;
        }

        if (SkipBuildAds is not null)
        {
            SkipBuildAds.Interactable = _ads?.IsRewardedAdAvailable() ?? false;
        }
    }

    /// <summary>
    /// On false the room may be null despite its type, so callers must test the result before using
    /// it.
    /// </summary>
    private bool TryGetRoom(out IRoom room)
    {
        room = null!;
        return _selection is not null && _rooms is not null && _rooms.TryGetRoom(_selection.SelectedRoomId.Value, out room!);
    }
}
