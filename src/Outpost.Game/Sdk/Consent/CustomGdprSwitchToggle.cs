using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.Sdk.Consent;

/// <summary>
/// The do-not-sell switch: its state is the stored do-not-sell flag. On, the background shows its "on" look and the
/// knob sits at the mirror image of its designed place; off, the "off" look and the designed place.
/// </summary>
public sealed class CustomGdprSwitchToggle : Component
{
    private Toggle? _toggle;
    private Vector2 _handlePosition;

    public RectTransform? handle { get; set; }

    public Image? backgroundImage { get; set; }

    public Color onBackground { get; set; } = Color.FromHex("#4CC38A");

    public Color offBackground { get; set; } = Color.FromHex("#1C2B40");

    public bool IsOn => _toggle?.IsOn == true;

    public void OnSwitch(bool isOn)
    {
        CorvelGdprManager.IsDoNotSell = isOn;
        if (backgroundImage is not null)
        {
            backgroundImage.Color = isOn ? onBackground : offBackground;
        }

        if (handle is not null)
        {
            handle.AnchoredPosition = isOn ? -_handlePosition : _handlePosition;
        }
    }

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>() ?? GameObject.AddComponent<Toggle>();
        _toggle.ValueChanged += OnSwitch;
        _handlePosition = handle?.AnchoredPosition ?? Vector2.Zero;
        var stored = CorvelGdprManager.IsDoNotSell;
        if (_toggle.IsOn != stored)
        {
            _toggle.IsOn = stored;
        }
        else
        {
            // Show the stored state even when the toggle already holds it.
            OnSwitch(stored);
        }
    }

    protected override void OnDestroy()
    {
        if (_toggle is not null)
        {
            _toggle.ValueChanged -= OnSwitch;
        }
    }
}
