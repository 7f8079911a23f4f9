/*
 * Checks how the ad settings derive their effective values from the stored JSON: which unit ids
 * are served in test mode, how the backfill rewarded list is cleaned, and when the A/B and
 * waterfall switches really count as on.
 */
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Ads.Settings;

/// <summary>
/// Not part of the process-wide collection: the tests only parse settings and build no rig.
/// </summary>
public sealed class AdManagerSettingsTests
{
    [Fact]
    public void Test_mode_serves_the_published_test_units_whatever_is_configured()
    {
        var settings = AdsRig.Settings("""
            { "_isAdMobTestModeActive": true, "_adMobAndroidMainBannerAdUnitId": "mine", "_adMobAndroidBackfillRewardedAdUnitIds": ["a", "b"] }
            """);

        Assert.Equal("ca-app-pub-3940256099942544/6300978111", settings.AdMobPreloadBannerAdUnitId);
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", settings.AdMobBackfillBannerAdUnitId);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", settings.AdMobBackfillInterstitialAdUnitId);
        Assert.Equal("ca-app-pub-3940256099942544/9257395921", settings.AdMobAppOpenAdUnitId);
        // Two rewarded units are configured but only one comes back, so test mode replaces the
        // whole list and not each entry.
        Assert.Equal(["ca-app-pub-3940256099942544/5224354917"], settings.AdMobBackfillRewardedAdUnitIds);
    }

    [Fact]
    public void The_backfill_rewarded_list_is_trimmed_once_without_blanks_and_keeps_repeats()
    {
        var settings = AdsRig.Settings("""{ "_adMobAndroidBackfillRewardedAdUnitIds": ["  first ", "", "   ", "second", "first"] }""");

        // The padded "first" is trimmed, the empty and blank entries are dropped, and the later
        // "first" stays, so five entries become three in their original order.
        Assert.Equal(["first", "second", "first"], settings.AdMobBackfillRewardedAdUnitIds);
        // Two reads give the same object, so the cleaning is done once and its result kept.
        Assert.Same(settings.AdMobBackfillRewardedAdUnitIds, settings.AdMobBackfillRewardedAdUnitIds);
    }

    /// <summary>
    /// A switch that is on in the JSON still reads as off when one of its units is missing. In the
    /// second row an empty rewarded unit turns A/B off, and in the fourth a medium unit of spaces
    /// only turns the waterfall off.
    /// </summary>
    [Theory]
    [InlineData("""{ "_isNeftaActive4Android": true, "_neftaAndroidAppId": "n", "_maxAndroidInterstitialAdUnitIdB": "ib", "_maxAndroidRewardedAdUnitIdB": "rb" }""", true, false)]
    [InlineData("""{ "_isNeftaActive4Android": true, "_neftaAndroidAppId": "n", "_maxAndroidInterstitialAdUnitIdB": "ib", "_maxAndroidRewardedAdUnitIdB": "" }""", false, false)]
    [InlineData("""{ "_isWaterfall3Active": true, "_maxIosInterstitialAdHighUnitId": "h", "_maxIosInterstitialAdMediumUnitId": "m", "_maxIosInterstitialAdMainUnitId": "x" }""", false, true)]
    [InlineData("""{ "_isWaterfall3Active": true, "_maxIosInterstitialAdHighUnitId": "h", "_maxIosInterstitialAdMediumUnitId": "   ", "_maxIosInterstitialAdMainUnitId": "x" }""", false, false)]
    public void The_ab_and_waterfall_switches_need_every_unit_they_use(string json, bool ab, bool waterfall)
    {
        var settings = AdsRig.Settings(json);

        Assert.Equal((ab, waterfall), (settings.IsNeftaActive, settings.IsWaterfall3Active));
    }
}
