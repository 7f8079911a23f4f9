/*
 * Keeps the furnace screen's switches, title and upgrade buttons in step with the heat service and
 * the selected room. A toggle comes in through OnSwitch, becomes a HeatingMode, goes to the
 * service and is drawn by Refresh; a level change comes in through OnHeatLevelChanged and ends in
 * the same Refresh. Construct has to run before Show, since Show subscribes to the heat service it
 * was given and Refresh does nothing without the registry and the selection.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.Model;
using Outpost.Game.UI.Events;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.UI.Heating;

/// <summary>
/// The furnace's screen: its title, two heating switches (base heating, then extra heating) that choose the heat
/// service's mode, and an upgrade button that hands over to the build screen for the furnace's next tier. It follows
/// the heat level only while shown. The switches show the heat service's mode, not its level.
/// </summary>
public class HeatScreenView : BaseEventScreenView
{
    private readonly List<HeatUpgradeUI> _switches = [];
    private IHeatService? _heatService;
    private IRoomRegistry? _roomRegistry;
    private IRoomSelectionService? _selectionService;
    private IScreenService? _screenService;

    public override string Id => "HeatScreenView";

    public Text? Name { get; set; }

    public string Hex { get; set; } = "FF9F43";

    public List<HeatUpgradeUI> Switches => _switches;

    public Button? ButtonUnlocked { get; set; }

    public Button? ButtonLocked { get; set; }

    [Inject]
    public void Construct(IHeatService heatService, IRoomRegistry roomRegistry, IRoomSelectionService selectionService, IScreenService screenService)
    {
        _heatService = heatService;
        _roomRegistry = roomRegistry;
        _selectionService = selectionService;
        _screenService = screenService;
    }

    public override void Show()
    {
        // Removing a handler that is not there does nothing, so removing first leaves one
        // subscription however often Show is called.
        if (_heatService is not null)
        {
            _heatService.HeatLevel.OnChanged -= OnHeatLevelChanged;
            _heatService.HeatLevel.OnChanged += OnHeatLevelChanged;
        }

        foreach (var button in new[] { ButtonUnlocked, ButtonLocked })
        {
            if (button is not null)
            {
                button.Clicked -= OnUpgradeClick;
                button.Clicked += OnUpgradeClick;
            }
        }

        // The index has to match the list position, as OnSwitch picks the mode by it. Hide leaves
        // these handlers on, and the removal here keeps the next Show from doubling them.
        for (var i = 0; i < _switches.Count; i++)
        {
            _switches[i].Index = i;
            _switches[i].OnSwitch -= OnSwitch;
            _switches[i].OnSwitch += OnSwitch;
        }

        Refresh(_heatService?.GetHeatingMode() ?? HeatingMode.Off, instant: true);
        base.Show();
    }

    public override void Hide()
    {
        if (_heatService is not null)
        {
            _heatService.HeatLevel.OnChanged -= OnHeatLevelChanged;
        }

        base.Hide();
    }

    /// <summary>What either upgrade button calls: the build screen takes over for the furnace's next tier.</summary>
    public void OnUpgradeClick()
    {
        _screenService?.Hide(this);
        _screenService?.Show<BuildScreenView>();
        EventService?.Invoke(new BuildButtonClickEvent());
        TriggerButtonClickEvent(EventType.Default);
    }

    /// <summary>
    /// Extra heating builds on base heating: switch 1 on gives Extra and off falls back to Base,
    /// while switch 0 off gives Off even from Extra, which clears both switches.
    /// </summary>
    private void OnSwitch(int index, bool isOn)
    {
        TriggerButtonClickEvent(isOn ? EventType.HeatOn : EventType.HeatOff);
        var mode = isOn
            ? index switch { 0 => HeatingMode.Base, 1 => HeatingMode.Extra, _ => HeatingMode.Off }
            : index == 1 ? HeatingMode.Base : HeatingMode.Off;
        _heatService?.SetHeatingMode(mode);
        // Redrawn from the chosen mode at once, since the other switch may have to follow even if
        // the heat level does not change.
        Refresh(mode, instant: false);
    }

    private void OnHeatLevelChanged(int level)
    {
        EventService?.Invoke(new HeatLevelChangeEvent(level));
        Refresh(_heatService?.GetHeatingMode() ?? HeatingMode.Off, instant: false);
    }

    private void Refresh(HeatingMode mode, bool instant)
    {
        // Without a known selected room nothing is redrawn, and the switches keep their last state
        // too.
        if (_selectionService is null || _roomRegistry is null || !_roomRegistry.TryGetRoom(_selectionService.SelectedRoomId.Value, out var room))
        {
            return;
        }

        if (Name is not null)
        {
            Name.Content = RoomTitle.For(room, Hex);
        }

        var canUpgrade = room.CanUpgrade(out _);
        ButtonUnlocked?.GameObject.SetActive(canUpgrade);
        ButtonLocked?.GameObject.SetActive(!canUpgrade);
        // HeatUpgradeUI drops toggles while this is set; otherwise setting a switch could come
        // back through OnSwitch and set the mode again.
        foreach (var heatSwitch in _switches)
        {
            heatSwitch.SuppressEvents = true;
        }

        try
        {
            switch (mode)
            {
                case HeatingMode.Off:
                    foreach (var heatSwitch in _switches)
                    {
                        heatSwitch.SetState(false, instant);
                    }

                    break;
                case HeatingMode.Base:
                    for (var i = 0; i < _switches.Count; i++)
                    {
                        _switches[i].SetState(i == 0, instant);
                    }

                    break;
                case HeatingMode.Extra:
                    // Extra includes base, so the first two switches both go on; later ones would
                    // be left as they are.
                    for (var i = 0; i < _switches.Count && i < 2; i++)
                    {
                        _switches[i].SetState(true, instant);
                    }

                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(mode), mode, "An undefined heating mode.");
            }
        }
        finally
        {
            // In a finally block because a switch left suppressed after an exception would ignore
            // the player's toggles.
            foreach (var heatSwitch in _switches)
            {
                heatSwitch.SuppressEvents = false;
            }
        }
    }
}
