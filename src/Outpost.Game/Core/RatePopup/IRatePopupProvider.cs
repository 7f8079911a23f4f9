namespace Outpost.Game.Core.RatePopup;

/// <summary>Shows a rating popup: the game's own or the store's.</summary>
public interface IRatePopupProvider
{
    void ShowRatePopup();
}
