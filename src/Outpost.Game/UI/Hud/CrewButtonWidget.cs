/*
 * Passes presses of the button's face on to outside listeners as OnClick.
 */
namespace Outpost.Game.UI.Hud;

/// <summary>The HUD's crew button.</summary>
public sealed class CrewButtonWidget : HudButtonWidget
{
    public event EventHandler? OnClick;

    public override void Click() => OnClick?.Invoke(this, EventArgs.Empty);
}
