namespace Outpost.Game.UI.Hud;

/// <summary>The HUD's settings button.</summary>
public sealed class SettingsButtonWidget : HudWidget
{
}
