using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.UI.Hud;

/// <summary>The HUD's crew button.</summary>
public sealed class CrewButtonWidget : HudWidget
{
    private Button? _button;

    public event EventHandler? OnClick;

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
    public void Click() => OnClick?.Invoke(this, EventArgs.Empty);

    protected override void OnDestroy()
    {
        Button = null;
        base.OnDestroy();
    }
}
