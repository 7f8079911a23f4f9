/*
 * Checks when an app open ad is shown: at start, after a return to the foreground, and not at all
 * on a blocked device. Start supplies the ad unit and a clock, then initialises the manager with
 * fixed answers for its settings; the tests drive pauses and app state through AdsRig and count
 * the shown ads. The manager is static, so the class runs in the process-wide collection.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Game.Ads.AppOpen;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Tests.Ads.AppOpen;

[Collection(ProcessWideCollection.Name)]
public sealed class AppOpenAdManagerTests
{
    [Theory]
    [InlineData(1, 30, false)]
    [InlineData(1, 61, true)]
    [InlineData(0, 1, true)]
    public void The_start_ad_waits_its_interval_in_hours_across_restarts(int hours, int minutesLater, bool shownAgain)
    {
        using var folder = new TempFolder();
        var tenOClock = new DateTime(2026, 12, 27, 10, 0, 0);
        // The first rig is disposed before the second opens on the same folder, as in a restart:
        // the folder is what carries the time of the last ad across. With a one-hour interval, 30
        // minutes later is too soon and 61 is enough.
        using (var first = new AdsRig(folder: folder))
        {
            Start(first, tenOClock, hours);
            Assert.True(first.RunUntil(() => first.Screen.ShownCount == 1));
            first.Screen.Finish(ShowOutcome.Completed);
            first.Run(0.2);
        }

        using var second = new AdsRig(folder: folder);
        Start(second, tenOClock.AddMinutes(minutesLater), hours);
        second.Run(2);

        Assert.Equal(shownAgain ? 1 : 0, second.Screen.ShownCount);
    }

    /// <summary>
    /// Each of the first three rows meets one reason to refuse and the last meets none. The log
    /// line is checked too, since a count of zero would not tell which reason applied.
    /// </summary>
    [Theory]
    [InlineData(1.5, false, false, "Player returned very fast, do not show the app open ad.")]
    [InlineData(5, true, false, "Player is already watching ads, do not show the app open ad.")]
    [InlineData(5, false, true, "Player previously exited safely, do not show the app open ad.")]
    [InlineData(5, false, false, "Showing app open ad.")]
    public void A_return_to_the_foreground_shows_an_ad_only_after_a_real_absence_with_nothing_else_on_screen(double away, bool watching, bool safeExit, string line)
    {
        using var rig = new AdsRig();
        // The start ad is off, so an ad counted below can only come from the return.
        Start(rig, new DateTime(2026, 12, 27, 10, 0, 0), hours: 1, onStart: false);
        rig.Run(5);
        using var log = Log.Capture();
        AppOpenAdManager.SetWatchingAdsStatus(watching);
        if (safeExit)
        {
            AppOpenAdManager.SetSafeExit(0);
        }

        // The time away has to pass between pausing and resuming, before the foreground event that
        // prompts the decision.
        rig.Sdk.Host.SetPaused(true);
        rig.Run(away);
        rig.Sdk.Host.SetPaused(false);
        rig.MobileAds.RaiseAppState(AppState.Foreground);
        rig.Run(0.3);

        Assert.Contains(log.Entries, entry => entry.Message.EndsWith(line, StringComparison.Ordinal));
        Assert.Equal(line.StartsWith("Showing", StringComparison.Ordinal) ? 1 : 0, rig.Screen.ShownCount);
    }

    [Fact]
    public void A_blocked_device_gets_no_app_open_ads_at_all()
    {
        using var rig = new AdsRig();
        SystemInfo.Override("Blocked Phone", 4096);
        // The blocklist must be in place before Start, because the manager's initialisation is
        // what it stops.
        AdBlockHelper.Init(() => """{"AppOpen":{"All":"Blocked Phone"}}""", () => string.Empty, null);

        Start(rig, DateTime.Now, hours: 0);
        rig.Run(2);

        Assert.False(AppOpenAdManager.IsInitialized);
        // An empty journal shows that the ad SDK was not even asked to load.
        Assert.Empty(rig.MobileAds.Journal);
    }

    /// <summary>
    /// The clock is fixed at the given time and does not advance with the rig's frames, so hours
    /// pass only between two calls with different times.
    /// </summary>
    private static void Start(AdsRig rig, DateTime now, int hours, bool onStart = true)
    {
        AbstractAdManager.SetSettingsForTests(AdsRig.Settings("""{ "_adMobAndroidAppOpenAdUnitId": "open" }"""));
        AppOpenAdManager.Now = () => now;
        AppOpenAdManager.Init(() => true, () => onStart, () => true, () => hours, () => 2, () => 2, null);
    }
}
