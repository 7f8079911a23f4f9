using Outpost.Game.UI.Hud;

namespace Outpost.Game.Progression.Shop;

/// <summary>The HUD's shop button.</summary>
public sealed class ShopButtonWidget : HudWidget
{
    public event Action? OnClick;

    /// <summary>What the button's click calls.</summary>
    public void Click() => OnClick?.Invoke();
}
