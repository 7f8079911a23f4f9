using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Widgets;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.RoomScreens;

/// <summary>
/// The screen that builds the selected room or raises it to its next tier: its title, the costs and duration of the
/// next step, the next tier's prerequisites and a stats panel. Build starts the step when the wallet covers every
/// cost, or highlights the costs that are missing. Each <see cref="Show"/> refreshes it for the room selected then;
/// the cost rows follow the wallet themselves.
/// </summary>
public class BuildScreenView : BaseScreenView
{
    private readonly List<ResourceUpgradeUI> _resourceUpgradeList = [];
    private readonly List<UpgradePrerequisiteUI> _upgradePrerequisites = [];
    private readonly List<BuildScreenStats> _stats = [];
    private IRoomSelectionService? _selectionService;
    private IRoomRegistry? _roomRegistry;
    private IUpgradeService? _upgradeService;
    private IEventService? _eventService;
    private IScreenService? _screenService;

    public override string Id => "BuildScreenView";

    public Text? Name { get; set; }

    /// <summary>The colour of the level in the title, six hexadecimal digits.</summary>
    public string Hex { get; set; } = "FF9F43";

    public Button? BuildButton { get; set; }

    public List<ResourceUpgradeUI> ResourceUpgradeList => _resourceUpgradeList;

    public List<UpgradePrerequisiteUI> UpgradePrerequisites => _upgradePrerequisites;

    public List<BuildScreenStats> Stats => _stats;

    /// <summary>The prerequisite lines with their heading: shown only while at least one line is.</summary>
    public GameObject? ConditionsSection { get; set; }

    [Inject]
    public void Construct(IRoomSelectionService selectionService, IRoomRegistry roomRegistry, IUpgradeService upgradeService, IEventService eventService, IScreenService screenService)
    {
        _selectionService = selectionService;
        _roomRegistry = roomRegistry;
        _upgradeService = upgradeService;
        _eventService = eventService;
        _screenService = screenService;
    }

    public override void Show()
    {
        Refresh();
        base.Show();
    }

    /// <summary>What the build button calls.</summary>
    public void OnBuildClick()
    {
        if (!TryGetRoom(out var room) || _upgradeService is null)
        {
            return;
        }

        _eventService?.Invoke(new BuildButtonClickEvent());
        if (!room.CanUpgrade(out _) || room.GetNextUpgradeConfig() is not { } next)
        {
            return;
        }

        var missing = _upgradeService.GetMissingUpgradeCosts(next.UpgradeCosts ?? []);
        if (missing.Count > 0)
        {
            foreach (var widget in _resourceUpgradeList)
            {
                if (widget.Displayable is Rooms.Upgrades.IResourceCost shown && ShowsOneOf(shown, missing))
                {
                    widget.Highlight();
                }
            }

            return;
        }

        _selectionService?.Deselect();
        _upgradeService.StartUpgrade(room);
        _screenService?.Hide(this);
    }

    private void Refresh()
    {
        if (!TryGetRoom(out var room))
        {
            return;
        }

        if (Name is not null)
        {
            Name.Content = RoomTitle.For(room, Hex);
        }

        if (room.GetNextUpgradeConfig() is not { } next)
        {
            return;
        }

        foreach (var widget in _resourceUpgradeList)
        {
            widget.Unsubscribe();
            widget.GameObject.SetActive(false);
        }

        var slot = 0;
        foreach (var cost in next.UpgradeCosts ?? [])
        {
            if (cost.Amount == 0)
            {
                continue;
            }

            if (slot >= _resourceUpgradeList.Count || cost is not Gameplay.Displayables.IDisplayable displayable)
            {
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Required: {0} in amount of {1}", cost.ResourceDefinition.DisplayName, cost.Amount));
                continue;
            }

            _resourceUpgradeList[slot].GameObject.SetActive(true);
            _resourceUpgradeList[slot].Initialize(displayable);
            slot++;
        }

        // One past the first free slot, as the template lays the duration out apart from the costs.
        if (slot + 1 < _resourceUpgradeList.Count && next.UpgradeTime is Gameplay.Displayables.IDisplayable time)
        {
            _resourceUpgradeList[slot + 1].GameObject.SetActive(true);
            _resourceUpgradeList[slot + 1].Initialize(time);
        }

        foreach (var row in _upgradePrerequisites)
        {
            row.Clear();
            row.GameObject.SetActive(false);
        }

        var shownPrerequisites = 0;
        if (room.RoomConfig?.GetPrerequisites(room.CurrentLevel + 1) is { } prerequisites)
        {
            for (var j = 0; j < prerequisites.Count && j < _upgradePrerequisites.Count; j++)
            {
                _upgradePrerequisites[j].GameObject.SetActive(true);
                _upgradePrerequisites[j].Setup(prerequisites[j]);
                shownPrerequisites++;
            }
        }

        ConditionsSection?.SetActive(shownPrerequisites > 0);

        if (BuildButton is not null)
        {
            BuildButton.Interactable = room.CanUpgrade(out _);
        }

        BuildScreenStats.ShowFor(_stats, room);
    }

    // The room hands out a fresh configuration on each call, so a missing cost is matched by its resource and amount.
    private static bool ShowsOneOf(Rooms.Upgrades.IResourceCost shown, IReadOnlyList<Rooms.Upgrades.IResourceCost> missing)
    {
        foreach (var cost in missing)
        {
            if (ReferenceEquals(cost, shown) || (cost.Amount == shown.Amount && string.Equals(cost.ResourceDefinition.Id, shown.ResourceDefinition.Id, StringComparison.Ordinal)))
            {
                return true;
            }
        }

        return false;
    }

    private bool TryGetRoom(out IRoom room)
    {
        room = null!;
        return _selectionService is not null && _roomRegistry is not null && _roomRegistry.TryGetRoom(_selectionService.SelectedRoomId.Value, out room!);
    }
}
