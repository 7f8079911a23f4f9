/*
 * Keeps one on/off state, which clicks, assignments and the toggle's group change through Set. Set
 * stores the state and updates the checkmark, then has the group switch the others off, and raises
 * the event last.
 */
using Outpost.Engine.UI.Events;

namespace Outpost.Engine.UI.Widgets;

/// <summary>An on/off widget: a click flips it; its <see cref="Checkmark"/> is shown while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            UpdateCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            // A toggle that joins while on takes over, and the one that was on in the new group
            // goes off.
            if (_isOn)
            {
                _group?.TurnedOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        // Only clicks are refused here. Assigning IsOn = false must keep working, since the group
        // uses it to switch the others off.
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    protected override void OnDestroy() => _group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        UpdateCheckmark();
        // The others are switched off through IsOn, so they raise their events before this one
        // does, even when this change is silent.
        if (value)
        {
            _group?.TurnedOn(this);
        }

        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void UpdateCheckmark()
    {
        if (_checkmark is not null)
        {
            _checkmark.Enabled = _isOn;
        }
    }
}
