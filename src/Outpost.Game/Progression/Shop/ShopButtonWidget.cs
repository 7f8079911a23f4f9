/*
 * Turns a HUD click into an event; without a subscriber it does nothing.
 */
using Outpost.Game.UI.Hud;

namespace Outpost.Game.Progression.Shop;

/// <summary>The HUD's shop button.</summary>
public sealed class ShopButtonWidget : HudButtonWidget
{
    public event Action? OnClick;

    public override void Click() => OnClick?.Invoke();
}
