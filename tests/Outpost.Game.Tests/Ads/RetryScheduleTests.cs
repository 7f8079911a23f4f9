/*
 * Measures how long each manager waits between failed loads. Each scenario scripts no-fills for
 * its unit, starts the manager that loads it, and sets a function that reads that unit's load
 * times from the SDK journal; the common ending waits for enough loads and compares the gaps. The
 * no-fills must be queued before Init, or the first load could succeed and there would be no retry
 * to measure.
 */
using Outpost.Game.Ads.AdMob;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Ads.Max;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.Mediation;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Tests.Ads;

/// <summary>Failed loads retry after 2^min(n, cap) seconds per manager and format; the gaps between loads show it.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RetryScheduleTests
{
    /// <summary>
    /// Some scenarios add a switch by replacing the opening brace, so the JSON must hold only one.
    /// </summary>
    private const string Units = """
        {
          "_adMobAndroidMainBannerAdUnitId": "main-banner", "_adMobAndroidMainInterstitialAdUnitId": "main-inter",
          "_adMobAndroidMainRewardedAdUnitId": "main-rewarded", "_adMobAndroidBackfillBannerAdUnitId": "back-banner",
          "_adMobAndroidBackfillInterstitialAdUnitId": "back-inter", "_adMobAndroidBackfillRewardedAdUnitIds": ["back-rewarded"],
          "_maxAndroidBannerAdUnitId": "max-banner", "_maxAndroidInterstitialAdUnitId": "max-inter", "_maxAndroidRewardedAdUnitId": "max-rewarded",
          "_maxIosInterstitialAdHighUnitId": "w-high", "_maxIosInterstitialAdMediumUnitId": "w-medium", "_maxIosInterstitialAdMainUnitId": "w-main"
        }
        """;

    /// <summary>
    /// A row ending 32, 32 shows an exponent capped at 5, and one ending 64, 64 a cap of 6. The
    /// backfill rewarded row stops at its first 64, so it shows the growth up to there but not a
    /// repeat.
    /// </summary>
    [Theory]
    [InlineData("preloader banner", new[] { 2d, 4, 8, 16, 32, 64, 64 })]
    [InlineData("backfill interstitial", new[] { 2d, 4, 8, 16, 32, 32 })]
    [InlineData("backfill banner", new[] { 2d, 4, 8, 16, 32, 64, 64 })]
    [InlineData("backfill rewarded", new[] { 2d, 4, 8, 16, 32, 64 })]
    [InlineData("mediation interstitial", new[] { 2d, 4, 8, 16, 32, 32 })]
    [InlineData("mediation rewarded", new[] { 2d, 4, 8, 16, 32, 32 })]
    [InlineData("waterfall pass", new[] { 2d, 4, 8, 16, 32, 64, 64 })]
    public void Failed_loads_wait_longer_each_time_up_to_the_cap(string scenario, double[] gaps)
    {
        using var rig = new AdsRig();
        var settings = AdsRig.Settings(Units);
        // A function and not a list, because the journal grows while the rig runs and each poll
        // has to read it afresh.
        Func<IReadOnlyList<double>> loads;
        switch (scenario)
        {
            case "preloader banner":
                Fail(rig.MobileAds.Fills, "main-banner");
                AdManagerAdmobOnly.Instance.Init(settings, BannerPosition.BottomCenter, null, null, null, null, null, null, null, false);
                loads = () => rig.MobileAds.TimesOf("load Banner main-banner");
                break;
            case "backfill interstitial":
                Fail(rig.MobileAds.Fills, "back-inter");
                AdManagerAdmobOnly.Instance.Init(settings, BannerPosition.BottomCenter, null, null, null, null, null, null, null, false);
                loads = () => rig.MobileAds.TimesOf("load Interstitial back-inter");
                break;
            case "backfill banner":
            case "backfill rewarded":
                Fail(rig.MobileAds.Fills, scenario == "backfill banner" ? "back-banner" : "back-rewarded");
                // With mediation switched off, AdManagerMaxAdmob leaves the loading to its AdMob
                // backfill, the side measured here.
                settings = AdsRig.Settings(Units.Replace("{", """{ "_isUseMaxAndroid": false, """, StringComparison.Ordinal));
                AdManagerMaxAdmob.Instance.Init(settings, BannerPosition.BottomCenter, null, null, null, null, null, null, null, false);
                loads = () => rig.MobileAds.TimesOf(scenario == "backfill banner" ? "load Banner back-banner" : "load Rewarded back-rewarded");
                break;
            case "mediation interstitial":
            case "mediation rewarded":
                var unit = scenario == "mediation interstitial" ? "max-inter" : "max-rewarded";
                Fail(rig.Mediation.Fills, unit);
                // The reverse of the case above: AdMob is switched off so that only mediation
                // loads.
                settings = AdsRig.Settings(Units.Replace("{", """{ "_isUseAdMobAndroid": false, """, StringComparison.Ordinal));
                AdManagerMaxAdmob.Instance.Init(settings, BannerPosition.BottomCenter, null, null, null, null, null, null, null, false);
                loads = () => rig.Mediation.TimesOf(scenario == "mediation interstitial" ? "load Interstitial max-inter" : "load Rewarded max-rewarded");
                break;
            default:
                // A waterfall pass fails only when all three levels do, so each gets its own
                // no-fills. Loads of w-high mark the start of a pass, which makes the gaps between
                // them the waits between passes.
                foreach (var level in new[] { "w-high", "w-medium", "w-main" })
                {
                    Fail(rig.Mediation.Fills, level);
                }

                AbstractAdManager.SetSettingsForTests(settings);
                new MaxAdManagerW3().Init(MediationBannerPosition.BottomCenter, true, true, null, null, false);
                loads = () => rig.Mediation.TimesOf("load Interstitial w-high");
                break;
        }

        // N gaps need N + 1 loads: seven gaps take eight loads and 2+4+8+16+32+64+64 = 190 seconds
        // of waiting.
        Assert.True(rig.RunUntil(() => loads().Count > gaps.Length, 4000), $"only {loads().Count} loads");

        var times = loads();
        // Pairs each load time with the next one and takes the difference. Rounding to whole
        // seconds drops the short time a load itself takes, so a gap of 2.2 counts as 2; Take
        // drops any loads beyond those asked for.
        var measured = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).Take(gaps.Length).ToArray();
        Assert.Equal(gaps, measured);
    }

    /// <summary>
    /// Twenty no-fills are more than the eight loads the longest row needs, so the script does not
    /// run out and let a load succeed midway.
    /// </summary>
    private static void Fail(AdFillScript fills, string unit) => fills.Enqueue(unit, Enumerable.Repeat(LoadOutcome.NoFill, 20).ToArray());
}
