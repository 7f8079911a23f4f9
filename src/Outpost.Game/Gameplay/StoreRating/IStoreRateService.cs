namespace Outpost.Game.Gameplay.StoreRating;

/// <summary>The game's way to the store-rating popup.</summary>
public interface IStoreRateService
{
    void Show();
}
