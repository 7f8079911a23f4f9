using Outpost.Engine.Injection;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Settings;

namespace Outpost.Game.UI.Hud;

/// <summary>The HUD's settings button: opens the settings screen, making it on the first press.</summary>
public sealed class SettingsButtonWidget : HudButtonWidget
{
    private IScreenService? _screenService;

    [Inject]
    public void Construct(IScreenService screenService) => _screenService = screenService;

    public override void Click()
    {
        if (_screenService is not null)
        {
            _screenService.Show(_screenService.Get<SettingsScreenView>());
        }
    }
}
