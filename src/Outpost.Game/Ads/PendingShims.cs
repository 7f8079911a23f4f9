// Stand-ins for the publisher SDK layer's QA collector, analytics facade, consent manager and attribution revenue
// until they land; the advertisement layer then calls the real ones and this file goes.
using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Mediation;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Ads.Pending
{
    /// <summary>
    /// Records each report as a short line in memory, in call order. Unit ids, response details and
    /// error texts are accepted but not kept.
    /// </summary>
    internal static class CorvelLoggingCollector
    {
        public static List<string> Journal { get; } = [];

        public static void LogSdkInitSuccess(string sdkType) => Journal.Add("init " + sdkType);

        public static void LogSdkInitFailure(string sdkType, string error) => Journal.Add("fail " + sdkType);

        /// <summary>
        /// For example, "max" and "interstitial_high" give "loadfail max interstitial_high"; the
        /// error text is dropped.
        /// </summary>
        public static void LogAdLoadFailure(string mediation, string adType, string error) => Journal.Add($"loadfail {mediation} {adType}");

        public static void LogMaxBannerLoaded(string unit, MediationAdInfo? info) => Journal.Add("max banner");

        /// <summary>
        /// The line ends with the given type, so "interstitial_medium" gives "max
        /// interstitial_medium". Without a type it is "max " with a trailing space.
        /// </summary>
        public static void LogMaxInterstitialLoaded(string unit, MediationAdInfo? info, string? adType = null) => Journal.Add("max " + adType);

        public static void LogMaxRewardedLoaded(string unit, MediationAdInfo? info) => Journal.Add("max rewarded");

        public static void LogAdMobBannerLoaded(string unit, ResponseInfo? info) => Journal.Add("admob banner");

        public static void LogAdMobInterstitialLoaded(string id, ResponseInfo? info, string? adType = null) => Journal.Add("admob " + adType);

        public static void LogAdMobRewardedLoaded(string id, ResponseInfo? info) => Journal.Add("admob rewarded");

        public static void LogAdMobBackfillRewardedLoaded(string id, RewardedAd? ad) => Journal.Add("backfill rewarded");

        public static void LogAdMobBackfillInterstitialLoaded(string id, InterstitialAd? ad) => Journal.Add("backfill interstitial");
    }
}

namespace Outpost.Game.Ads.Pending
{
    internal static class FirebaseCore
    {
        public static List<string> Events { get; } = [];

        public static void LogEvent(string name) => Events.Add(name);

        /// <summary>
        /// Joins the parameters behind a colon: "show" with a=1 and b=2 becomes "show:a=1,b=2". An
        /// empty array still leaves the colon, "show:", unlike the overload without parameters.
        /// </summary>
        public static void LogEvent(string name, AnalyticsParameter[] parameters) => Events.Add(name + ":" + string.Join(",", parameters.Select(p => p.Name + "=" + p.Value)));
    }
}

namespace Outpost.Game.Ads.Pending
{
    internal static class CorvelGdprManager
    {
        /// <summary>
        /// False until set, and held only in memory, so the choice has to be set again in each
        /// process.
        /// </summary>
        public static bool IsDoNotSell { get; set; }
    }
}

namespace Outpost.Game.Ads.Pending
{
    internal static class AttributionRevenue
    {
        public static List<string> Tracked { get; } = [];

        /// <summary>
        /// The amount is formatted with the current culture, so 0.5 may be recorded as "0.5" or
        /// "0,5".
        /// </summary>
        public static void Track(string source, double amount, string currency) => Tracked.Add($"{source} {amount} {currency}");
    }
}
