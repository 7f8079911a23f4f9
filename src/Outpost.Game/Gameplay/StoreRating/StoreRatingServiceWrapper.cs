using Outpost.Game.Core.RatePopup;

namespace Outpost.Game.Gameplay.StoreRating;

/// <summary>Shows the rating popup, which appears at most once per installation.</summary>
public sealed class StoreRatingServiceWrapper : IStoreRateService
{
    public void Show() => RatePopupController.ShowRatePopup();
}
