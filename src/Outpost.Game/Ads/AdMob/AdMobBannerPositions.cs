/*
 * Translates the managers' banner positions to the SDK's through a fixed table.
 */
using Outpost.PlatformSdks.MobileAds;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Ads.AdMob;

/// <summary>Where the mobile ads SDK puts a banner for each of the managers' banner positions.</summary>
internal static class AdMobBannerPositions
{
    /// <summary>
    /// CenterLeft and CenterRight share Center with Centered, so the side is lost and the mapping
    /// cannot be reversed.
    /// </summary>
    private static readonly Dictionary<BannerPosition, AdPosition> Map = new()
    {
        [BannerPosition.TopLeft] = AdPosition.TopLeft,
        [BannerPosition.TopCenter] = AdPosition.Top,
        [BannerPosition.TopRight] = AdPosition.TopRight,
        [BannerPosition.Centered] = AdPosition.Center,
        [BannerPosition.CenterLeft] = AdPosition.Center,
        [BannerPosition.CenterRight] = AdPosition.Center,
        [BannerPosition.BottomLeft] = AdPosition.BottomLeft,
        [BannerPosition.BottomCenter] = AdPosition.Bottom,
        [BannerPosition.BottomRight] = AdPosition.BottomRight,
    };

    /// <summary>
    /// Throws KeyNotFoundException for a position without an entry, so a new BannerPosition value
    /// needs one above.
    /// </summary>
    public static AdPosition Of(BannerPosition position) => Map[position];
}
