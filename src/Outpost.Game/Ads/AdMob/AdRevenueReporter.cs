using Outpost.Game.Sdk.Attribution;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Ads.AdMob;

/// <summary>Reports a paid mobile-ads impression to install attribution: micros become currency units.</summary>
internal static class AdRevenueReporter
{
    public const string AdMobSource = "admob_sdk";

    public static void TrackAdMobRevenue(AdValue value)
    {
        ArgumentNullException.ThrowIfNull(value);
        AttributionRevenue.Track(AdMobSource, value.Value / 1_000_000d, value.CurrencyCode);
    }
}
