using Outpost.Engine.Scenes;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.UI.Heating;

/// <summary>One heating switch of the heating screen; reports the player's toggles with its position.</summary>
public sealed class HeatUpgradeUI : Component
{
    private SwitchUI? _switch;

    public event Action<int, bool>? OnSwitch;

    public bool IsOn { get; private set; }

    /// <summary>While set, toggles are not reported (the screen is setting the switches itself).</summary>
    public bool SuppressEvents { get; set; }

    public int Index { get; set; }

    public SwitchUI? SwitchUI
    {
        get => _switch;
        set
        {
            if (_switch is not null)
            {
                _switch.OnSwitch -= OnToggled;
            }

            _switch = value;
            if (_switch is not null)
            {
                _switch.OnSwitch += OnToggled;
            }
        }
    }

    /// <summary>Puts the switch in the state without reporting it.</summary>
    public void SetState(bool isOn, bool instant)
    {
        IsOn = isOn;
        _switch?.SetState(isOn, instant, isSilent: true);
    }

    private void OnToggled(bool isOn)
    {
        if (SuppressEvents)
        {
            return;
        }

        IsOn = isOn;
        OnSwitch?.Invoke(Index, isOn);
    }
}
