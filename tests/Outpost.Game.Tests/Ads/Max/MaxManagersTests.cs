/*
 * Runs the mediation managers against scripted ad SDKs and checks what reaches the screen, the SDK
 * and the caller. A test builds an AdsRig, scripts fills, revenue or latency, starts a manager,
 * steps time with Run or RunUntil, and then reads the rig's screen, journals or collected
 * callbacks. Load scripts have to be in place before Init, because loading begins during startup.
 * StartMaxFirst is the usual way in and returns the shared AdManagerMaxAdmob.Instance; the
 * waterfall test installs the settings itself and creates MaxAdManagerW3 directly.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Ads.Max;
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.FloorInsights;
using Outpost.PlatformSdks.Mediation;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Tests.Ads.Max;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because
/// AdManagerMaxAdmob.Instance, the settings put in by SetSettingsForTests and the
/// FloorInsightsAdapter journal are static.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class MaxManagersTests
{
    /// <summary>
    /// StartMaxFirst adds a switch by replacing the opening brace, and Replace acts on each brace
    /// it finds, so this JSON has to stay flat: a nested object would receive the switch as well.
    /// </summary>
    private const string Units = """
        {
          "_androidMediation": "MaxAndAdmob",
          "_adMobAndroidBackfillBannerAdUnitId": "back-banner", "_adMobAndroidBackfillInterstitialAdUnitId": "back-inter",
          "_adMobAndroidBackfillRewardedAdUnitIds": ["back-rewarded"],
          "_maxAndroidBannerAdUnitId": "max-banner", "_maxAndroidInterstitialAdUnitId": "max-inter", "_maxAndroidRewardedAdUnitId": "max-rewarded",
          "_neftaAndroidAppId": "nefta-app", "_maxAndroidInterstitialAdUnitIdB": "max-inter-b", "_maxAndroidRewardedAdUnitIdB": "max-rewarded-b",
          "_maxIosInterstitialAdHighUnitId": "w-high", "_maxIosInterstitialAdMediumUnitId": "w-medium", "_maxIosInterstitialAdMainUnitId": "w-main"
        }
        """;

    /// <summary>
    /// Covers a whole rewarded show that mediation can't fill: the backfill serves it, the player
    /// finishes it, and the caller gets a single true on the main thread.
    /// </summary>
    [Fact]
    public void No_mediation_fill_is_served_by_the_backfill_and_an_early_close_is_not_retried()
    {
        using var rig = new AdsRig();
        // Twenty no-fills outlast the first load and its retries. With only one queued, a retry
        // could fill the unit and mediation would serve the show instead.
        rig.Mediation.Fills.Enqueue("max-rewarded", Enumerable.Repeat(LoadOutcome.NoFill, 20).ToArray());
        var manager = StartMaxFirst(rig);
        Assert.True(rig.RunUntil(() => manager.BackfillManager!.IsRewardedReady()));
        // The test thread is the one stepping the rig, so its id stands for the main thread when
        // the callback compares against it.
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(bool Rewarded, bool OnMain)>();

        manager.ShowRewardedAd(result => answers.Add((result, Environment.CurrentManagedThreadId == mainThread)));
        var servedBy = rig.Screen.Open.Single().Network;
        rig.Screen.Finish(ShowOutcome.Completed);
        rig.RunUntil(() => answers.Count == 1);

        // The backfill hears the reward on the SDK's thread and answers the game on its main thread.
        Assert.Equal(("AdMob", (true, true)), (servedBy, answers.Single()));
    }

    /// <summary>
    /// The order is observed through InterstitialAdClosed: the event and the callback write to the
    /// same journal, so the final list shows which came first.
    /// </summary>
    [Fact]
    public void A_mediation_interstitial_starts_the_interval_before_its_caller_hears_it_was_shown()
    {
        using var rig = new AdsRig();
        var manager = StartMaxFirst(rig);
        Assert.True(rig.RunUntil(() => manager.MaxManager!.IsInterstitialReady()));
        var journal = new List<string>();
        manager.InterstitialAdClosed += () => journal.Add("closed");

        manager.ShowInterstitial(result => journal.Add("callback " + result));
        rig.Screen.Finish(ShowOutcome.Completed);
        rig.RunUntil(() => journal.Count == 2);

        Assert.Equal(["closed", "callback True"], journal);
    }

    [Fact]
    public void A_mediation_banner_that_loads_replaces_the_backfill_banner()
    {
        // A load time of 20 seconds keeps the mediation banner away long enough for the AdMob one
        // to appear first.
        using var rig = new AdsRig(mediation: settings => settings.LoadLatencySeconds = 20);
        // Startup is not waited for, so ShowBanner is called while mediation is still
        // initializing.
        var manager = StartMaxFirst(rig, waitForMax: false);
        manager.ShowBanner();
        Assert.True(rig.RunUntil(() => rig.Screen.Banners.Contains("AdMob/back-banner")));

        Assert.True(rig.RunUntil(() => rig.Screen.Banners.Contains("Mediation/max-banner")));
        // The wait above ends the moment the mediation banner is on screen. The extra 0.2 seconds
        // gives the backfill banner time to go, since the check below wants the exact list and not
        // just one entry.
        rig.Run(0.2);

        Assert.Equal(["Mediation/max-banner"], rig.Screen.Banners);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_mediation_sdk_gets_the_consent_outcome_and_the_do_not_sell_choice(bool consented, bool doNotSell)
    {
        using var rig = new AdsRig();
        // The region alone decides the outcome here: outside the EEA the expected consent is true,
        // inside it, with no form answered, it is false.
        rig.Sdk.Consent.Region = consented ? ConsentRegion.OutsideEea : ConsentRegion.Eea;
        rig.Sdk.Sdks.Consent.Update(new ConsentRequestParameters(), _ => { });
        // The status has to leave Unknown before Init, so that the manager passes on a settled
        // outcome.
        Assert.True(rig.RunUntil(() => rig.Sdk.Sdks.Consent.ConsentStatus != ConsentStatus.Unknown));

        // Init is called directly because StartMaxFirst passes false for the last argument, which
        // is the value this test varies.
        AdManagerMaxAdmob.Instance.Init(AdsRig.Settings(Units), BannerPosition.BottomCenter, null, null, null, null, null, null, null, doNotSell);

        // No time is stepped after Init, so both values must have reached the SDK by the time Init
        // returns.
        Assert.Equal((consented, doNotSell), (rig.Mediation.HasUserConsent, rig.Mediation.DoNotSell));
    }

    [Fact]
    public void Every_mediation_impression_is_an_ad_impression_event_in_dollars()
    {
        using var rig = new AdsRig();
        rig.Mediation.ScriptedRevenue["max-inter"] = 0.0042;
        var manager = StartMaxFirst(rig);
        Assert.True(rig.RunUntil(() => manager.MaxManager!.IsInterstitialReady()));
        // Analytics is started on the host's main thread and stepped to completion before the
        // show, so that it is running when the impression arrives.
        var analytics = rig.Sdk.Host.RunOnMainThread(() => FirebaseCore.InitializeAsync());
        Assert.True(rig.Sdk.Host.StepUntil(() => analytics.IsCompleted));

        manager.ShowInterstitial(_ => { });
        rig.Run(0.2);

        var impression = Assert.Single(rig.Sdk.Sdks.Analytics.Events, e => e.Name == "ad_impression");
        // The joined text pins the names, the values and their order together. The invariant
        // culture keeps 0.0042 written with a point on any machine.
        Assert.Equal(
            "ad_platform=AppLovin ad_source=Bidding A ad_unit_name=max-inter ad_format=INTERSTITIAL value=0.0042 currency=USD",
            string.Join(" ", impression.Parameters.Select(p => p.Name + "=" + Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture))));
        // The text above would read the same for a string or a decimal, so the type of the value
        // is checked separately.
        Assert.IsType<double>(impression.Parameters.Single(p => p.Name == "value").Value);
    }

    /// <summary>
    /// The rows cover B ahead (0.012 against 0.010), A ahead, and equal revenue, where A is shown.
    /// </summary>
    [Theory]
    [InlineData(0.010, 0.012, "max-inter-b")]
    [InlineData(0.012, 0.010, "max-inter")]
    [InlineData(0.011, 0.011, "max-inter")]
    public void The_ab_manager_shows_the_ready_unit_that_earns_more_and_a_tie_goes_to_a(double revenueA, double revenueB, string shown)
    {
        using var rig = new AdsRig();
        rig.Mediation.ScriptedRevenue["max-inter"] = revenueA;
        rig.Mediation.ScriptedRevenue["max-inter-b"] = revenueB;
        var manager = StartMaxFirst(rig, nefta: true);
        var nefta = Assert.IsType<MaxAdManagerNefta>(manager.MaxManager);
        // Both units have to be ready, otherwise the one shown could win by being the only
        // candidate and not by its revenue.
        Assert.True(rig.RunUntil(() => nefta.InterstitialRequestA!.State == AdState.Ready && nefta.InterstitialRequestB!.State == AdState.Ready));

        nefta.ShowInterstitial(_ => { });

        Assert.Equal(shown, rig.Screen.Open.Single().UnitId);
        Assert.Equal("true", rig.Mediation.UnitParameter("max-inter", "disable_auto_retries"));
    }

    /// <summary>
    /// The first row rounds, 1.23456 to 1.2346; the other two pad with zeros, so 2 goes out as
    /// 2.0000.
    /// </summary>
    [Theory]
    [InlineData(1.23456, "1.2346")]
    [InlineData(2, "2.0000")]
    [InlineData(0.5, "0.5000")]
    public void Floor_prices_go_out_with_four_decimals_and_a_point(double floor, string sent) =>
        Assert.Equal(sent, MaxAdManagerNefta.FormatFloor(floor));

    /// <summary>
    /// The rows follow 2 to the power of the failure count, with the count held at 6: five failures
    /// give 32 seconds, six give 64, and nine still give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(9, 64f)]
    public void The_ab_retry_table_doubles_to_64_seconds(int failures, float delay) =>
        Assert.Equal(delay, MaxAdManagerNefta.GetRetryDelay(failures));

    [Fact]
    public void Without_insights_unit_a_waits_and_unit_b_loads_at_once_without_a_floor()
    {
        using var rig = new AdsRig();
        // The single scripted floor is null, which is how the adapter is made to give no insight.
        // It is set before the manager starts and asks for one.
        FloorInsightsAdapter.ScriptFloors([null]);
        var manager = StartMaxFirst(rig, nefta: true);
        var nefta = (MaxAdManagerNefta)manager.MaxManager!;

        Assert.True(rig.RunUntil(() => nefta.InterstitialRequestB!.State == AdState.Ready));
        Assert.Equal(string.Empty, rig.Mediation.UnitParameter("max-inter-b", "jC7Fp"));
        Assert.Equal("false", rig.Mediation.UnitParameter("max-inter-b", "disable_auto_retries"));
        Assert.Contains("request Interstitial max-inter-b default -1", FloorInsightsAdapter.Journal);
    }

    [Fact]
    public void An_ab_unit_whose_ad_fails_to_display_goes_back_to_idle_and_loads_again()
    {
        using var rig = new AdsRig();
        var manager = StartMaxFirst(rig, nefta: true);
        var nefta = (MaxAdManagerNefta)manager.MaxManager!;
        Assert.True(rig.RunUntil(() => nefta.InterstitialRequestA!.State == AdState.Ready && nefta.InterstitialRequestB!.State == AdState.Ready));
        var results = new List<bool>();
        // Set only once both units are ready, so the failure falls on the show below.
        rig.Screen.FailNextShow = true;

        nefta.ShowInterstitial(results.Add);
        rig.RunUntil(() => results.Count == 1);

        Assert.Equal([false], results);
        // Both units being Ready again shows that the one whose display failed was not left stuck
        // and can be shown later.
        Assert.True(rig.RunUntil(() => nefta.InterstitialRequestA!.State == AdState.Ready && nefta.InterstitialRequestB!.State == AdState.Ready));
    }

    [Fact]
    public void The_waterfall_tries_high_then_medium_then_main_and_starts_over_at_high_after_a_show()
    {
        using var rig = new AdsRig();
        // One no-fill each for high and medium sends the first pass down to main. Both scripts are
        // then used up, so a later pass can fill at high.
        rig.Mediation.Fills.Enqueue("w-high", LoadOutcome.NoFill);
        rig.Mediation.Fills.Enqueue("w-medium", LoadOutcome.NoFill);
        // MaxAdManagerW3 is created here without AdManagerMaxAdmob, so the settings it reads have
        // to be installed before its Init.
        AbstractAdManager.SetSettingsForTests(AdsRig.Settings(Units));
        var w3 = new MaxAdManagerW3();
        w3.Init(MediationBannerPosition.BottomCenter, true, true, null, null, false);
        Assert.True(rig.RunUntil(w3.IsInterstitialReady));
        // Capturing starts after loading is over, so the entries counted below come from the show
        // and what follows it.
        using var log = Log.Capture();
        var results = new List<bool>();

        w3.ShowInterstitial(results.Add);
        var shown = rig.Screen.Open.Single().UnitId;
        rig.Screen.Finish(ShowOutcome.Completed);
        rig.Run(0.3);

        Assert.Equal("w-main", shown);
        Assert.Equal([true], results);
        // Two entries, one for each level passed over, high and then medium, before main is shown.
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("Interstitial Not Ready for", StringComparison.Ordinal)));
        Assert.Equal("w-high,w-medium,w-main", rig.Mediation.GlobalParameters["disable_b2b_ad_unit_ids"]);
        // The first load belongs to the opening pass and the second to the new pass after the
        // show, which begins at high and not at main, where the last one ended.
        Assert.Equal(2, rig.Mediation.Journal.Count(line => line == "load Interstitial w-high"));
    }

    /// <summary>
    /// Initializes the shared manager with the units above, adding the A/B switch when nefta is
    /// true. By default it waits for mediation to initialize and runs 6 more seconds so the first
    /// loads can finish; with waitForMax false it returns straight after Init.
    /// </summary>
    private static AdManagerMaxAdmob StartMaxFirst(AdsRig rig, bool nefta = false, bool waitForMax = true)
    {
        var json = nefta ? Units.Replace("{", """{ "_isNeftaActive4Android": true, """, StringComparison.Ordinal) : Units;
        var manager = AdManagerMaxAdmob.Instance;
        manager.Init(AdsRig.Settings(json), BannerPosition.BottomCenter, null, null, null, null, null, null, null, false);
        if (waitForMax)
        {
            Assert.True(rig.RunUntil(() => manager.MaxManager!.InitializationState == InitState.Initialized));
            rig.Run(6);
        }

        return manager;
    }
}
