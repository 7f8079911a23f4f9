using Outpost.PlatformSdks.StoreRating;

namespace Outpost.Game.Core.RatePopup;

/// <summary>Asks the platform's store-rating plug-in for its rating dialog.</summary>
public sealed class NativeRatePopupProvider : IRatePopupProvider
{
    private readonly StoreRatingPlugin _plugin;

    public NativeRatePopupProvider(StoreRatingPlugin plugin)
    {
        _plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
    }

    public void ShowRatePopup() => _plugin.ShowRatePopup();
}
