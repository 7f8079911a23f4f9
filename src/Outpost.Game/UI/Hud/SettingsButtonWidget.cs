using Outpost.Engine.Injection;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Settings;

namespace Outpost.Game.UI.Hud;

/// <summary>The HUD's settings button: opens the settings screen, making it on the first press.</summary>
public sealed class SettingsButtonWidget : HudWidget
{
    private IScreenService? _screenService;
    private Button? _button;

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

    [Inject]
    public void Construct(IScreenService screenService) => _screenService = screenService;

    /// <summary>What the button's click calls.</summary>
    public void Click()
    {
        if (_screenService is not null)
        {
            _screenService.Show(_screenService.Get<SettingsScreenView>());
        }
    }

    protected override void OnDestroy()
    {
        Button = null;
        base.OnDestroy();
    }
}
