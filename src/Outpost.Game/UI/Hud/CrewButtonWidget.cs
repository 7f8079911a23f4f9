namespace Outpost.Game.UI.Hud;

/// <summary>The HUD's crew button.</summary>
public sealed class CrewButtonWidget : HudWidget
{
    public event EventHandler? OnClick;

    /// <summary>What the button's click calls.</summary>
    public void Click() => OnClick?.Invoke(this, EventArgs.Empty);
}
