using System.Globalization;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Displayables;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.UI.Events;
using Outpost.Game.UI.Widgets;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Upgrades;

/// <summary>
/// The row of one sub-facility group of the selected room: the group's level and name, what its next step adds, the
/// step's cost with its unlock button, the progress through the group's cycle and a picture of the sub-facility.
/// The unlock button starts the step and keeps the row locked until the step has run its time. A group with nothing
/// left reads "Max", or the reason another group is held by.
/// </summary>
public sealed class SubFacilityUpgradeUI : Component
{
    public const string NameFormat = "Level {0} <color=#{1}>{2}</color>";
    public const string MaxText = "Max";

    private IRoomSelectionService? _selection;
    private IRoomRegistry? _rooms;
    private IUpgradeService? _upgrades;
    private ISubFacilityUpgradeService? _subFacilities;
    private IEventService? _events;
    private ResourceUpgradeUI? _resourceUpgradeUI;
    private SubFacilitiesGroup? _awaitedGroup;
    private string? _awaitedStep;
    private TaskCompletionSource? _stepEnded;

    /// <summary>The index of the room's sub-facility group this row shows, from 0.</summary>
    public int Id { get; set; }

    public Text? Name { get; set; }

    /// <summary>The colour of the group's name, hexadecimal without the '#'.</summary>
    public string NameAdditionalColor { get; set; } = "FFFFFF";

    public Image? Slider { get; set; }

    public Image? MainImage { get; set; }

    public Image? ResourceImage { get; set; }

    public GameObject? StatBlock { get; set; }

    public GameObject? RequirementBlock { get; set; }

    public Text? RequierementText { get; set; }

    public Text? EstimatedStatChange { get; set; }

    /// <summary>The row's cost widget, whose unlock button starts the group's next step.</summary>
    public ResourceUpgradeUI? ResourceUpgradeUI
    {
        get => _resourceUpgradeUI;
        set
        {
            if (_resourceUpgradeUI is not null && IsActiveAndEnabled)
            {
                _resourceUpgradeUI.OnUnlockClicked -= OnUnlockClicked;
            }

            _resourceUpgradeUI = value;
            if (_resourceUpgradeUI is not null && IsActiveAndEnabled)
            {
                _resourceUpgradeUI.OnUnlockClicked += OnUnlockClicked;
            }
        }
    }

    /// <summary>True while a started step is awaited.</summary>
    public bool IsProcessing { get; private set; }

    /// <summary>The step being awaited, ended once the row has shown its outcome; for callers that wait for the row to settle.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    [Inject]
    public void Construct(IRoomSelectionService selection, IRoomRegistry rooms, IUpgradeService upgrades, ISubFacilityUpgradeService subFacilities, IEventService events)
    {
        _selection = selection;
        _rooms = rooms;
        _upgrades = upgrades;
        _subFacilities = subFacilities;
        _events = events;
    }

    /// <summary>What the next step adds: signed with two decimals when it gains, two decimals otherwise.</summary>
    public static string FormatGain(float change) =>
        change > 0f
            ? string.Format(CultureInfo.CurrentCulture, "+{0:F2}", change)
            : string.Format(CultureInfo.CurrentCulture, "{0:F2}", change);

    /// <summary>Refreshes the row from the selected room.</summary>
    public Task UpdateView()
    {
        if (_selection is null || _rooms is null || _subFacilities is null || !_rooms.TryGetRoom(_selection.SelectedRoomId.Value, out var room))
        {
            return Task.CompletedTask;
        }

        if (_subFacilities.TryGetNextUpgradeInfo(room, Id, out var group, out var target, out var nextTier) && group is not null && target is not null)
        {
            ShowNextStep(group, nextTier);
            return ShowPictureAsync(target.GetVisual(nextTier)?.Sprite);
        }

        var reason = _subFacilities.GetPrerequisiteFailReason(room);
        var locked = !string.IsNullOrEmpty(reason);
        SetFill(locked ? 0f : 1f);
        ResourceImage?.GameObject.SetActive(false);
        EstimatedStatChange?.GameObject.SetActive(false);
        _resourceUpgradeUI?.SetResourceContainerVisible(false);
        _resourceUpgradeUI?.SetLocked(true);
        StatBlock?.SetActive(false);
        RequirementBlock?.SetActive(locked);
        if (locked && RequierementText is not null)
        {
            RequierementText.Content = reason!;
        }

        if (_subFacilities.TryGetCurrentUpgradeInfo(room, Id, out var current, out var shown, out var tier) && current is not null && shown is not null)
        {
            SetName(locked ? string.Format(CultureInfo.InvariantCulture, NameFormat, current.GroupTier, NameAdditionalColor, current.Config.DisplayName) : MaxText);
            return ShowPictureAsync(shown.GetVisual(tier)?.Sprite);
        }

        SetName(locked ? reason! : MaxText);
        return Task.CompletedTask;
    }

    protected override void OnEnable()
    {
        if (_resourceUpgradeUI is not null)
        {
            _resourceUpgradeUI.OnUnlockClicked -= OnUnlockClicked;
            _resourceUpgradeUI.OnUnlockClicked += OnUnlockClicked;
        }

        if (!IsProcessing)
        {
            Pending = UpdateView();
        }
    }

    protected override void OnDisable()
    {
        if (_resourceUpgradeUI is not null)
        {
            _resourceUpgradeUI.OnUnlockClicked -= OnUnlockClicked;

            // A hidden row does not follow the wallet; enabling it again refreshes the cost.
            _resourceUpgradeUI.Unsubscribe();
        }
    }

    protected override void OnDestroy()
    {
        // The step itself carries on; only the row stops waiting for it.
        EndWaiting();
        base.OnDestroy();
    }

    private void OnUnlockClicked(IDisplayable displayable)
    {
        TryUpgrade();
        _events?.Invoke(new ButtonClickEvent(EventType.Upgrade));
    }

    private void TryUpgrade()
    {
        if (IsProcessing || _selection is null || _rooms is null || _subFacilities is null || _upgrades is null
            || !_rooms.TryGetRoom(_selection.SelectedRoomId.Value, out var room)
            || !_subFacilities.TryGetNextUpgradeInfo(room, Id, out var group, out var target, out _) || group is null || target is null)
        {
            return;
        }

        // The row waits for the group itself to take the step: the tier is raised before the group tells anyone, so
        // the refresh always reads the new step, whichever frame, phase or thread the step ends in.
        _awaitedGroup = group;
        _awaitedStep = SubFacilityGroupUpgradable.IdentityOf(group, target);
        _stepEnded = new TaskCompletionSource();
        Pending = _stepEnded.Task;
        IsProcessing = true;
        _resourceUpgradeUI?.SetLocked(true);
        group.OnGroupChanged += OnAwaitedGroupChanged;
        try
        {
            _subFacilities.StartUpgrade(room, Id, false);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error("[SubFacilityUpgradeUI] The step of group " + Id + " failed: " + exception.Message);
        }

        // Nothing runs when the step could not start or ended at once; the row is free again.
        if (IsProcessing && !_upgrades.TryGetActiveUpgrade(_awaitedStep, out _))
        {
            FinishWaiting();
        }
    }

    // A group also reports tiers applied again while its step still runs (the room rebuilt itself); only the end of
    // the awaited step frees the row.
    private void OnAwaitedGroupChanged(string groupId, SubFacilitiesGroup group)
    {
        if (_upgrades is not null && _awaitedStep is not null && !_upgrades.TryGetActiveUpgrade(_awaitedStep, out _))
        {
            FinishWaiting();
        }
    }

    private void FinishWaiting()
    {
        var ended = _stepEnded;
        _stepEnded = null;
        EndWaiting();

        // A hidden row is refreshed when it shows again.
        if (IsActiveAndEnabled)
        {
            UpdateView();
        }

        ended?.TrySetResult();
    }

    private void EndWaiting()
    {
        if (_awaitedGroup is not null)
        {
            _awaitedGroup.OnGroupChanged -= OnAwaitedGroupChanged;
        }

        _awaitedGroup = null;
        _awaitedStep = null;
        IsProcessing = false;
        _stepEnded?.TrySetResult();
        _stepEnded = null;
    }

    private void ShowNextStep(SubFacilitiesGroup group, int nextTier)
    {
        StatBlock?.SetActive(true);
        RequirementBlock?.SetActive(false);
        SetName(string.Format(CultureInfo.InvariantCulture, NameFormat, group.GroupTier, NameAdditionalColor, group.Config.DisplayName));
        if (EstimatedStatChange is not null)
        {
            EstimatedStatChange.GameObject.SetActive(true);
            EstimatedStatChange.Content = group.Config.Modifiers is { Count: > 0 } modifiers
                ? FormatGain(modifiers[0].GetValue(nextTier) - modifiers[0].GetValue(nextTier - 1))
                : "N/A";
        }

        if (_resourceUpgradeUI is not null)
        {
            _resourceUpgradeUI.SetLocked(false);
            _resourceUpgradeUI.SetResourceContainerVisible(true);
            if (group.Config.GetUpgradeConfig(group.GroupTier + 1) is { UpgradeCosts: { Count: > 0 } costs })
            {
                // Each cost in turn, so that the last one stays shown.
                foreach (var cost in costs)
                {
                    if (cost is IDisplayable shown)
                    {
                        _resourceUpgradeUI.Initialize(shown);
                    }
                }
            }
        }

        var steps = group.Config.GetCycleSteps(group.CurrentTiers);
        SetFill(steps < 1 ? 0f : group.Config.GetCompletedCycleSteps(group.CurrentTiers, preferInProgress: false) / (float)steps);
        if (ResourceImage is not null)
        {
            // A group that makes no resource has no icon to show; an image without one would draw a bare square.
            var icon = group.Config.ResourceDefinition?.Icon;
            ResourceImage.SpriteKey = icon;
            ResourceImage.GameObject.SetActive(!string.IsNullOrEmpty(icon));
        }
    }

    // The pictures are icons of the interface's icon table, resolved when drawn, so setting the key is the whole load.
    private Task ShowPictureAsync(string? sprite)
    {
        if (MainImage is not null && !string.IsNullOrEmpty(sprite))
        {
            MainImage.SpriteKey = sprite;
        }

        return Task.CompletedTask;
    }

    private void SetFill(float value)
    {
        if (Slider is not null)
        {
            Slider.FillAmount = value;
        }
    }

    private void SetName(string content)
    {
        if (Name is not null)
        {
            Name.Content = content;
        }
    }
}
