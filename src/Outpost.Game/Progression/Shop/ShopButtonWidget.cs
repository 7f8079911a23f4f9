using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Hud;

namespace Outpost.Game.Progression.Shop;

/// <summary>The HUD's shop button.</summary>
public sealed class ShopButtonWidget : HudWidget
{
    private Button? _button;

    public event Action? OnClick;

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
    public void Click() => OnClick?.Invoke();

    protected override void OnDestroy()
    {
        Button = null;
        base.OnDestroy();
    }
}
