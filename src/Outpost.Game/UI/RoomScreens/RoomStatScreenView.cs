using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Stats;
using Outpost.Game.UI.Upgrades;
using Outpost.Game.UI.Widgets;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>
/// The screen of a built room: its name and level, a stats panel, one row per sub-facility group (its level, cycle
/// progress, the output its next step adds, the step's cost and its button), the room's readiness for its next
/// upgrade with the button that opens the upgrade or progress tab, and the worker plus/minus control. Sub-facility
/// steps bought here complete at once. While shown it follows the wallet (the rows) and the groups' tier changes.
/// </summary>
public class RoomStatScreenView : BaseEventScreenView
{
    private readonly List<BuildScreenStats> _stats = [];
    private readonly List<SubFacilityUpgradeWidget> _subFacilityUpgradeWidgets = [];
    private readonly List<SubFacilitiesGroup> _subscribedGroups = [];

    // Per row, the step it shows (the group tier that step reaches) and that step's cost, so a wallet change rewrites
    // only what follows the wallet.
    private readonly List<(int StepTier, IResourceCost? Cost)> _rowSteps = [];
    private IRoomSelectionService? _selectionService;
    private IRoomRegistry? _roomRegistry;
    private ISubFacilityUpgradeService? _subFacilityUpgradeService;
    private IUpgradeService? _upgradeService;
    private IWallet? _wallet;
    private IResourceConfig? _resources;
    private readonly List<WorkValueStatUIElement> _workValueStats = [];

    public override string Id => "RoomStatScreenView";

    public Text? RoomNameLabel { get; set; }

    public string RoomNameFormat { get; set; } = "<uppercase>{0} Lvl. {1}</uppercase>";

    public Image? RoomUpgradeIndicator { get; set; }

    public Button? ActiveUpgradeButton { get; set; }

    public Button? InactiveUpgradeButton { get; set; }

    public UpgradeTab? UpgradeTab { get; set; }

    public UpgradeProgressTab? UpgradeProgressTab { get; set; }

    public WorkersSelectUI? WorkersSelectUI { get; set; }

    public List<BuildScreenStats> Stats => _stats;

    public List<SubFacilityUpgradeWidget> SubFacilityUpgradeWidgets => _subFacilityUpgradeWidgets;

    /// <summary>The room's manager; shown only for rooms that can have one.</summary>
    public ManagerStatUiElement? ManagerStat { get; set; }

    /// <summary>The output lines of the stats panels; each shows the icon of the resource the room makes.</summary>
    public List<WorkValueStatUIElement> WorkValueStats => _workValueStats;

    [Inject]
    public void Construct(IRoomSelectionService selectionService, IRoomRegistry roomRegistry, ISubFacilityUpgradeService subFacilityUpgradeService, IUpgradeService upgradeService, IWallet wallet, IResourceConfig resources)
    {
        _resources = resources;
        _selectionService = selectionService;
        _roomRegistry = roomRegistry;
        _subFacilityUpgradeService = subFacilityUpgradeService;
        _upgradeService = upgradeService;
        _wallet = wallet;
    }

    public override void Show()
    {
        var room = RequireRoom();
        if (RoomNameLabel is not null)
        {
            RoomNameLabel.Content = string.Format(CultureInfo.InvariantCulture, RoomNameFormat, room.Name, room.CurrentLevel);
        }

        // The stat widgets take the room when they are enabled, so each show enables them afresh.
        var made = room.Stats.FirstOrDefault(s => string.Equals(s.StatId, "work_resource", StringComparison.Ordinal)) is { } resource
            ? _resources?.GetResourceByIndex((int)resource.Value.Value)
            : null;
        foreach (var output in _workValueStats)
        {
            output.ResourceDefinition = made;
        }

        BuildScreenStats.ShowFor(_stats, room);
        if (ManagerStat is not null)
        {
            ManagerStat.GameObject.SetActive(false);
            ManagerStat.GameObject.SetActive(room.IsManagerPossible());
        }

        UnsubscribeGroups();
        foreach (var group in _subFacilityUpgradeService!.GetGroups(room))
        {
            group.OnSubFacilityTierChanged += OnTierChanged;
            _subscribedGroups.Add(group);
        }

        for (var i = 0; i < _subFacilityUpgradeWidgets.Count; i++)
        {
            RefreshWidget(room, i, withIndicator: true);
        }

        RefreshUpgradeButtons();
        WorkersSelectUI?.Setup(room.InstanceId);
        if (_wallet is not null)
        {
            _wallet.OnResourceAmountChanged -= OnWalletChanged;
            _wallet.OnResourceAmountChanged += OnWalletChanged;
        }

        UpgradeTab?.InstantClose();
        UpgradeProgressTab?.InstantClose();
        base.Show();
    }

    public override void Hide()
    {
        if (_wallet is not null)
        {
            _wallet.OnResourceAmountChanged -= OnWalletChanged;
        }

        // The groups subscribed to on showing are kept, so hiding works also when no room is selected any more.
        UnsubscribeGroups();
        base.Hide();
    }

    /// <summary>What either room-upgrade button calls: toggles the upgrade or progress tab.</summary>
    public void OnUpgradeToggle()
    {
        if (!TryGetRoom(out var room))
        {
            return;
        }

        if (UpgradeProgressTab is { IsClosed: false })
        {
            UpgradeProgressTab.Close();
        }
        else if (UpgradeTab is { IsClosed: false })
        {
            UpgradeTab.Close();
        }
        else if (room.RoomData.RoomState == RoomState.Upgrading)
        {
            UpgradeProgressTab?.Open();
        }
        else
        {
            UpgradeTab?.Open(IndicatorFill >= 1f);
        }
    }

    /// <summary>What a sub-facility row's upgrade button calls: starts the group's next step and completes it at once.</summary>
    public void OnSubFacilityUpgrade(object? sender, EventArgs e)
    {
        var index = sender is SubFacilityUpgradeWidget widget ? _subFacilityUpgradeWidgets.IndexOf(widget) : -1;
        if (index < 0 || _selectionService is null || _roomRegistry?.GetRoom(_selectionService.SelectedRoomId.Value) is not { } room || _subFacilityUpgradeService is null)
        {
            return;
        }

        // The button follows the step's cost, but a press can still come when the step cannot start (a condition
        // that is not met, a second cost): then nothing starts and nothing is paid.
        var identity = _subFacilityUpgradeService.StartUpgrade(room, index, false);
        if (string.IsNullOrEmpty(identity))
        {
            Log.Info("[RoomStatScreenView] The next step of group " + index.ToString(CultureInfo.InvariantCulture) + " of room '" + room.InstanceId + "' cannot start now.");
            return;
        }

        _upgradeService?.InstantComplete(identity);
    }

    private float IndicatorFill => RoomUpgradeIndicator?.FillAmount ?? 0f;

    // The wallet decides a row's readiness (a condition may ask for an amount) and its cost's colour; the rest of
    // the row follows the group's tier. A row whose next step moved is written whole.
    private void OnWalletChanged(string resourceId, int amount)
    {
        var room = RequireRoom();
        var service = _subFacilityUpgradeService!;
        var groups = service.GetGroups(room).Count;
        for (var i = 0; i < _subFacilityUpgradeWidgets.Count && i < groups; i++)
        {
            var ready = service.TryGetNextUpgradeInfo(room, i, out var group, out _, out _);
            if (group is null)
            {
                continue;
            }

            if (i >= _rowSteps.Count || _rowSteps[i].StepTier != StepTier(group))
            {
                RefreshWidget(room, i, withIndicator: false);
                continue;
            }

            var widget = _subFacilityUpgradeWidgets[i];
            var reason = ready ? string.Empty : service.GetPrerequisiteFailReason(room);
            widget.SetLockedDescription(reason);
            if (_rowSteps[i].Cost is { } cost && _wallet is not null)
            {
                widget.SetUpgradeState(string.IsNullOrEmpty(reason), cost.ResourceDefinition.Icon, cost.Amount, _wallet.GetResourceState(cost.ResourceDefinition.Id).Value);
            }
            else
            {
                widget.SetUpgradeElementsActive(string.IsNullOrEmpty(reason));
            }
        }
    }

    private void OnTierChanged(string subFacilityId, int tier)
    {
        var room = RequireRoom();
        for (var i = 0; i < _subFacilityUpgradeWidgets.Count; i++)
        {
            if (i < _subFacilityUpgradeService!.GetGroups(room).Count && _subFacilityUpgradeService.Contains(room, i, subFacilityId))
            {
                RefreshWidget(room, i, withIndicator: true);
            }
        }

        RefreshUpgradeButtons();
        WorkersSelectUI?.Setup(room.InstanceId);
    }

    private void RefreshWidget(IRoom room, int index, bool withIndicator)
    {
        var widget = _subFacilityUpgradeWidgets[index];
        var service = _subFacilityUpgradeService!;

        // A room with fewer groups than the template has rows leaves the surplus rows hidden.
        if (index >= service.GetGroups(room).Count)
        {
            widget.GameObject.SetActive(false);
            return;
        }

        widget.GameObject.SetActive(true);
        var ready = service.TryGetNextUpgradeInfo(room, index, out var group, out _, out var nextTier);
        var reason = ready ? string.Empty : service.GetPrerequisiteFailReason(room);
        if (group is null)
        {
            return;
        }

        var progress = SafeProgress(group);
        widget.SetTitle(group.GroupTier, group.Config.DisplayName);
        widget.SetUpgradeProgress(progress);
        widget.SetLockedDescription(reason);
        widget.SetUpgradeElementsActive(string.IsNullOrEmpty(reason));
        if (group.Config.Modifiers is { Count: > 0 } modifiers)
        {
            var modifier = modifiers[0];
            widget.SetOutputResourceData(group.Config.ResourceDefinition?.Icon, modifier.GetValue(nextTier) - modifier.GetValue(nextTier - 1));
        }
        else
        {
            widget.SetOutputResourceData(group.Config.ResourceDefinition?.Icon, 0f);
        }

        if (withIndicator && index == 0 && RoomUpgradeIndicator is not null)
        {
            RoomUpgradeIndicator.FillAmount = string.IsNullOrEmpty(reason) ? progress : 1f;
        }

        // The cost shown is the one of the step the button starts: the group's next step, priced by the group tier it
        // reaches (the sub-facility's own next tier only says which sub-facility moves).
        IResourceCost? shownCost = null;
        if (group.Config.GetUpgradeConfig(StepTier(group)) is { UpgradeCosts.Count: > 0 } step && _wallet is not null)
        {
            shownCost = step.UpgradeCosts[0];
            widget.SetResourceAmount(shownCost.ResourceDefinition.Icon, shownCost.Amount, _wallet.GetResourceState(shownCost.ResourceDefinition.Id).Value);
        }

        while (_rowSteps.Count <= index)
        {
            _rowSteps.Add((-1, null));
        }

        _rowSteps[index] = (StepTier(group), shownCost);
    }

    private static int StepTier(SubFacilitiesGroup group) => group.GroupTier + 1;

    // A group with no current tier cannot report progress; such a row reads as a complete cycle.
    private static float SafeProgress(SubFacilitiesGroup group)
    {
        try
        {
            return group.GetNormalizedUpgradeProgress();
        }
        catch (InvalidOperationException)
        {
            return 1f;
        }
    }

    private void RefreshUpgradeButtons()
    {
        var ready = IndicatorFill >= 1f;
        ActiveUpgradeButton?.GameObject.SetActive(ready);
        InactiveUpgradeButton?.GameObject.SetActive(!ready);
        UpgradeTab?.SetUpgradeButtonActive(ready);
    }

    private void UnsubscribeGroups()
    {
        foreach (var group in _subscribedGroups)
        {
            group.OnSubFacilityTierChanged -= OnTierChanged;
        }

        _subscribedGroups.Clear();
    }

    private IRoom RequireRoom()
    {
        var id = _selectionService?.SelectedRoomId.Value ?? string.Empty;
        return _roomRegistry is not null && _roomRegistry.TryGetRoom(id, out var room)
            ? room
            : throw new InvalidOperationException("Room with id " + id + " does not exist");
    }

    private bool TryGetRoom(out IRoom room)
    {
        room = null!;
        return _selectionService is not null && _roomRegistry is not null && _roomRegistry.TryGetRoom(_selectionService.SelectedRoomId.Value, out room!);
    }
}
