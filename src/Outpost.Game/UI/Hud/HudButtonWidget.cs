using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.UI.Hud;

/// <summary>
/// A HUD element with one pressable face: setting <see cref="Button"/> moves the click over to the new face, and a
/// destroyed widget lets go of its face so the button no longer calls into it.
/// </summary>
public abstract class HudButtonWidget : HudWidget
{
    private Button? _button;

    /// <summary>The pressable face; its click calls <see cref="Click"/>.</summary>
    public Button? Button
    {
        get => _button;
        set
        {
            if (_button is not null)
            {
                _button.Clicked -= Click;
            }

            _button = value;
            if (_button is not null)
            {
                _button.Clicked += Click;
            }
        }
    }

    /// <summary>What the button's click calls.</summary>
    public abstract void Click();

    protected override void OnDestroy()
    {
        Button = null;
        base.OnDestroy();
    }
}
