/*
 * Plays the whole program headless through AdsGameRun and checks which advertisements the two
 * simulated networks were asked for and showed. Most tests run on both mediation roads,
 * "AdmobMediation" and "MaxAndAdmob", which differ in the network asked first. A test scripts
 * fills or remote values, starts the game, steps the manual clock until a condition holds, then
 * reads the networks' journals, the save file, the analytics events or the log. The simulations
 * are reached through static Current properties, so a test scripts them inside the Start callback
 * and reads them while its run is alive.
 */
using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Ads.AppOpen;
using Outpost.Game.Ads;
using Outpost.Game.Ads.Service;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.Monetization;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.OfflineIncome.Views;
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.MobileAds;
using Outpost.PlatformSdks.Mediation;

namespace Outpost.Desktop.Tests;

/// <summary>
/// The advertisement layer as the real program starts it: boot scene, SDK start-up with its advertisement step,
/// main scene with the game's advertisement service, over the simulated networks.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class AdsCompositionTests
{
    /// <summary>
    /// The first interstitial is expected within the 10 s delay and later ones 20 s apart; the
    /// test's range check and its step of 20 repeat these numbers and must change with them.
    /// </summary>
    private static readonly Dictionary<string, string> FastInterstitials = new()
    {
        ["rc_ads_settings"] = "{\"Interstitial_time_interval_second\":20,\"Interstitial_time_delay_second\":10}",
    };

    [Fact]
    public void The_main_game_shows_an_interstitial_at_its_interval_and_counts_it()
    {
        using var capture = Log.Capture();
        using var run = new AdsGameRun(remoteValues: FastInterstitials);
        run.Start();
        Assert.Contains(capture.Entries, e => e.Message == "AdService.InitAdManager Init called...");
        run.Scene.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID, true);

        // This ends the first session and runs the program again on the same data folder, so the
        // saved unlock carries over. Remote values, too, are served from the start after the one
        // that fetched them.
        run.Start();
        // The second start may open on the offline income screen, which has to be claimed before
        // the game state is reached.
        if (run.State is OfflineIncomeState)
        {
            run.Scene.Resolve<Game.UI.Screens.IScreenService>().Get<OfflineIncomeView>().Claim();
        }

        Assert.IsType<GameState>(run.State);
        var timer = run.Scene.Resolve<Game.Gameplay.Timing.ITimeScheduler>();
        Assert.True(run.RunUntil(() => run.Scene.Resolve<IAdsService>().IsInterstitialAdAvailable()));
        // The timer gives the time left, so adding the host's time makes a fixed moment to compare
        // the shows with. With 8 s left at time 12, the shows are due at 20 and 40.
        var due = run.Host.Time.Time + timer.GetTime(AdSettings.INTERSTITIAL_TIMER_ID);
        Assert.InRange(due - run.Host.Time.Time, 1, 10);

        // Each firing shows one interstitial, watched to its end, and the entry point counts it.
        foreach (var count in new[] { 1, 2 })
        {
            Assert.True(run.RunUntil(() => InterstitialsShown() == count));
            // Frames are 0.1 s long, so the tolerance is two frames either way.
            Assert.InRange(run.Host.Time.Time, due - 0.2, due + 0.2);
            // The counter reaches the file only after the advertisement has ended and the save is
            // written, hence a wait and not a single read.
            Assert.True(run.RunUntil(() => File.ReadAllText(run.SaveFile("monetization")).Contains($"\"_tiaw\":{count}", StringComparison.Ordinal)));
            // The next moment is counted from the previous due time and not from the end of the
            // advertisement, so watching one must not push the timer back.
            due += 20;
        }

        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("Ad", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("AdmobMediation")]
    [InlineData("MaxAndAdmob")]
    public void A_rewarded_skip_finishes_a_running_upgrade_and_counts_the_advertisement_twice(string road)
    {
        using var capture = Log.Capture();
        using var run = new AdsGameRun(road);
        run.Start();
        var room = run.Scene.Resolve<IVillage>().Rooms.Single(r => r.InstanceId == Game.Rooms.RoomConstants.KITCHEN_ROOM_ID);
        var upgrades = run.Scene.Resolve<IUpgradeService>();
        // The wallet receives the cost of the next level, so StartUpgrade can't fail for lack of
        // resources on a fresh save.
        foreach (var cost in room.GetNextUpgradeConfig()!.UpgradeCosts)
        {
            run.Scene.Resolve<IWallet>().Add(cost.ResourceDefinition, cost.Amount);
        }

        var level = room.CurrentLevel;
        upgrades.StartUpgrade(room);
        // The upgrade must still be running here, or the level reached later would prove nothing
        // about the skip.
        Assert.True(upgrades.TryGetActiveUpgrade(room.InstanceId, out _));
        var ads = run.Scene.Resolve<IAdsService>();
        Assert.True(run.RunUntil(ads.IsRewardedAdAvailable));

        // Starting from zero ties the two events counted at the end to this one advertisement.
        Assert.Equal(0, RewardedEvents());

        // What the upgrade-progress tab does on its rewarded skip: complete the step, then report the skip.
        var answers = new List<bool>();
        // The answer arrives in a later frame, and collecting answers in a list also exposes a
        // callback that is called twice.
        ads.ShowRewardedVideoAd(watched =>
        {
            answers.Add(watched);
            if (watched)
            {
                upgrades.InstantComplete(room.InstanceId);
                run.Scene.Resolve<IEventService>().Invoke(new RoomBuildSkipEvent());
            }
        });
        Assert.True(run.RunUntil(() => answers.Count > 0));

        Assert.Equal([true], answers);
        Assert.Equal(level + 1, room.CurrentLevel);
        Assert.False(upgrades.TryGetActiveUpgrade(room.InstanceId, out _));
        // The message argument is evaluated after the wait, so a failure prints the counters as
        // they finally stood in the file.
        Assert.True(run.RunUntil(() => Counters(run) is { } c && c.Contains("\"_tbs\":1", StringComparison.Ordinal) && c.Contains("\"_traw\":1", StringComparison.Ordinal)), Counters(run));
        // One advertisement raises two "c_Rewarded" events, while the journal check below holds
        // the network to a single show.
        Assert.True(run.RunUntil(() => RewardedEvents() == 2), RewardedEvents() + " rewarded-advertisement events");
        var firstNetwork = road == "AdmobMediation" ? MobileAdsSimulation.Current.Journal : MediationSimulation.Current.Journal;
        Assert.Single(firstNetwork, line => line.StartsWith("show Rewarded", StringComparison.Ordinal));
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("Ad", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("AdmobMediation")]
    [InlineData("MaxAndAdmob")]
    public void With_no_fill_on_the_first_network_the_backfill_serves_both_formats(string road)
    {
        using var run = new AdsGameRun(road);
        // The fills must be scripted in this callback: Start first drops the advertisement layer's
        // state, and the callback runs once the simulated networks exist but before the boot scene
        // loads.
        run.Start(() =>
        {
            // The first network never fills a full-window advertisement: on the AdMob road its preloaded units,
            // on the MAX road every mediation unit.
            var noFills = Enumerable.Repeat(LoadOutcome.NoFill, 50).ToArray();
            // Once the queued outcomes are used up the network fills again, since the fill rates
            // are set to 1. The queue therefore has to outlast every load tried during the test.
            if (road == "AdmobMediation")
            {
                MobileAdsSimulation.Current.Fills.Enqueue("outpost-admob-interstitial", noFills);
                MobileAdsSimulation.Current.Fills.Enqueue("outpost-admob-rewarded", noFills);
            }
            else
            {
                MediationSimulation.Current.Fills.Enqueue("outpost-mediation-interstitial", noFills);
                MediationSimulation.Current.Fills.Enqueue("outpost-mediation-rewarded", noFills);
            }
        });
        var ads = run.Scene.Resolve<IAdsService>();
        ads.SetShowInterstitialAds(true);
        Assert.True(run.RunUntil(() => ads.IsInterstitialAdAvailable() && ads.IsRewardedAdAvailable()));

        var answers = new List<bool>();
        // The rewarded advertisement is asked for only after this one has answered, so the two
        // never overlap and the order of the answers and shows is certain.
        ads.ShowInterstitialAd(answers.Add);
        Assert.True(run.RunUntil(() => answers.Count == 1));
        ads.ShowRewardedVideoAd(answers.Add);
        Assert.True(run.RunUntil(() => answers.Count == 2));

        Assert.Equal([true, true], answers);
        // The backfill units belong to the mobile ads simulation on both roads, so both shows are
        // looked for in its journal, and the mediation journal must have none.
        var shows = MobileAdsSimulation.Current.Journal.Where(line => line.StartsWith("show ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, shows.Count);
        Assert.Equal("show Interstitial outpost-admob-backfill-interstitial", shows[0]);
        // Only the start of the unit name is compared, because the rewarded backfill unit carries
        // a further ending.
        Assert.StartsWith("show Rewarded outpost-admob-backfill-rewarded-", shows[1], StringComparison.Ordinal);
        Assert.DoesNotContain(MediationSimulation.Current.Journal, line => line.StartsWith("show ", StringComparison.Ordinal));
        // This proves that the first network really was asked, and that the backfill didn't simply
        // take its place.
        Assert.Contains(road == "AdmobMediation" ? MobileAdsSimulation.Current.Journal : MediationSimulation.Current.Journal, line => line == "load Interstitial " + (road == "AdmobMediation" ? "outpost-admob-interstitial" : "outpost-mediation-interstitial"));
    }

    [Theory]
    [InlineData("AdmobMediation", "AdMob/outpost-admob-banner")]
    [InlineData("MaxAndAdmob", "Mediation/outpost-mediation-banner")]
    public void The_first_network_banner_is_on_screen_once_it_has_loaded(string road, string banner)
    {
        using var run = new AdsGameRun(road);
        var screen = new ScriptedAdScreen();
        // Both networks draw on the same scripted screen, so one list shows which network's banner
        // came up and would reveal a second one from the other.
        run.Start(() => MobileAdsSimulation.Current.Screen = MediationSimulation.Current.Screen = screen);

        Assert.True(run.RunUntil(() => screen.Banners.Count > 0));
        // Another 30 s give a repeated or competing banner time to appear, which the exact list
        // below would catch.
        run.RunFor(30);

        Assert.Equal([banner], screen.Banners);
        Assert.True(AdService.ShouldDisplayBannerView);
    }

    [Theory]
    [InlineData("AdmobMediation", "outpost-admob-backfill-interstitial", "[AdMob]")]
    [InlineData("MaxAndAdmob", "outpost-mediation-interstitial", "[Mediation]")]
    public void Failed_interstitial_loads_retry_backing_off_and_each_failure_is_in_the_log(string road, string unit, string network)
    {
        using var capture = Log.Capture();
        using var run = new AdsGameRun(road);
        // Five refusals are queued, so the sixth load is filled and ends the chain.
        run.Start(() => (road == "AdmobMediation" ? MobileAdsSimulation.Current.Fills : MediationSimulation.Current.Fills).Enqueue(unit, Enumerable.Repeat(LoadOutcome.NoFill, 5).ToArray()));
        double[] Loads() => [.. (road == "AdmobMediation" ? MobileAdsSimulation.Current.TimesOf("load Interstitial " + unit) : MediationSimulation.Current.TimesOf("load Interstitial " + unit))];
        // Six loads are the first attempt and its five retries.
        Assert.True(run.RunUntil(() => Loads().Length == 6));

        var loads = Loads();
        // Each load time is paired with the next, so six times give five waits. Loads at 0, 2, 6,
        // 14, 30 and 62 s give 2, 4, 8, 16 and 32; rounding removes the drift of the 0.1 s frames.
        var waits = loads.Zip(loads.Skip(1), (a, b) => Math.Round(b - a)).ToArray();
        Assert.Equal([2d, 4d, 8d, 16d, 32d], waits);
        var failures = capture.Entries.Where(e => e.Message.StartsWith($"{network} Interstitial {unit} failed to load at ", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Equal(5, failures.Count);
        // Both networks report the same text, but each has its own code for it.
        Assert.All(failures, line => Assert.EndsWith(road == "AdmobMediation" ? " s: No fill. (code 3)" : " s: No fill. (code 204)", line, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("AdmobMediation")]
    [InlineData("MaxAndAdmob")]
    public void A_device_on_the_remote_blocklist_gets_no_advertisements(string road)
    {
        const string model = "Poser Phone X";
        // Copying the app-open settings switches that format on, so its absence is owed to the
        // blocklist. The "Admob" entry names two models, which also tests that the list is split.
        var remote = new Dictionary<string, string>(AppOpenOnStart)
        {
            ["block_device_list_android"] = $"{{\"Admob\":{{\"All\":\"Other Phone, {model}\"}},\"Applovin\":{{\"All\":\"{model}\"}},\"AppOpen\":{{\"All\":\"{model}\"}}}}",
        };
        using var run = new AdsGameRun(road, remote);
        // The model is overridden before the first start, so every check of the device sees it;
        // disposing the run clears it again.
        Outpost.Engine.Hosting.SystemInfo.Override(model, 4096);
        // The blocklist has to be known from the first frame, and only a start after the one that
        // fetched it can offer that.
        run.StartOnceForRemoteValues();
        run.Start();
        var ads = run.Scene.Resolve<IAdsService>();
        // Interstitials are switched on by hand, so that a false answer can't come from this
        // switch being off.
        ads.SetShowInterstitialAds(true);
        run.RunFor(30);

        var answers = new List<bool>();
        ads.ShowInterstitialAd(answers.Add);
        ads.ShowRewardedVideoAd(answers.Add);
        run.RunFor(2);

        Assert.False(ads.IsInterstitialAdAvailable());
        Assert.False(ads.IsRewardedAdAvailable());
        // Both requests must still be answered, with false, or a caller waiting on its callback
        // would hang.
        Assert.Equal([false, false], answers);
        Assert.DoesNotContain(MobileAdsSimulation.Current.Journal, line => line.StartsWith("load", StringComparison.Ordinal) || line.StartsWith("preload", StringComparison.Ordinal) || line.StartsWith("banner", StringComparison.Ordinal) || line.StartsWith("show", StringComparison.Ordinal));
        Assert.DoesNotContain(MediationSimulation.Current.Journal, line => line.StartsWith("load", StringComparison.Ordinal) || line.StartsWith("banner", StringComparison.Ordinal) || line.StartsWith("show", StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_up_app_open_advertisement_shows_once_per_interval_across_restarts()
    {
        using var run = new AdsGameRun(remoteValues: AppOpenOnStart);
        run.StartOnceForRemoteValues();
        // The fetching start may already have shown the advertisement and stored its date.
        // Deleting the key makes the first counted start one that has never shown it.
        var fresh = new Preferences(new DataFolder(run.Data.Path));
        fresh.DeleteKey(AppOpenAdManager.LAST_SHOWN_DATE_KEY);
        fresh.Save();
        var shownAt = new List<string>();
        // One minute more than the hour puts the date safely beyond the interval.
        var anHourAgo = DateTime.Now.AddHours(-1).AddMinutes(-1).ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        foreach (var (start, expectShown) in new[] { (1, true), (2, false), (3, true) })
        {
            if (start == 3)
            {
                // The last one was shown more than the remote interval (1 hour) ago.
                var preferences = new Preferences(new DataFolder(run.Data.Path));
                // This happens between runs, before Start opens the preferences again, so the new
                // session reads the older date.
                preferences.SetString(AppOpenAdManager.LAST_SHOWN_DATE_KEY, anHourAgo);
                preferences.Save();
            }

            run.Start();
            // The load is awaited in the second run too, although nothing is shown there: the
            // interval holds back the show, not the load.
            Assert.True(run.RunUntil(() => AppOpenLoads() >= 1), "run " + start);
            run.RunFor(5);

            // The second pass expects no show line, so each start has to begin with a new journal.
            Assert.True(expectShown == MobileAdsSimulation.Current.Journal.Contains("show AppOpen outpost-admob-app-open"), "run " + start);
            shownAt.Add(run.Session.Preferences.GetString(AppOpenAdManager.LAST_SHOWN_DATE_KEY));
        }

        Assert.NotEqual(string.Empty, shownAt[0]);
        // An unchanged date confirms that the second start showed nothing, while the third must
        // replace the date planted for it.
        Assert.Equal(shownAt[0], shownAt[1]);
        Assert.NotEqual(anHourAgo, shownAt[2]);
    }

    private static int AppOpenLoads() => MobileAdsSimulation.Current.Journal.Count(line => line == "load AppOpen outpost-admob-app-open");

    /// <summary>
    /// These values take effect from the start after the one that fetches them, so tests using them
    /// call StartOnceForRemoteValues first.
    /// </summary>
    private static readonly Dictionary<string, string> AppOpenOnStart = new()
    {
        ["app_open_ad_enabled"] = "true",
        ["app_open_ad_on_start_enabled"] = "true",
    };

    private static int RewardedEvents() => Game.Sdk.Core.SdkEnvironment.Sdks.Analytics.Events.Count(e => e.Name == "c_Rewarded");

    /// <summary>
    /// SaveFile waits for the background writer first, so the text read includes what the game has
    /// saved so far.
    /// </summary>
    private static string Counters(AdsGameRun run) => File.ReadAllText(run.SaveFile("monetization"));

    /// <summary>
    /// Counts shows of any interstitial unit, but only those of the mobile ads simulation, which
    /// the default road uses.
    /// </summary>
    private static int InterstitialsShown() => MobileAdsSimulation.Current.Journal.Count(line => line.StartsWith("show Interstitial", StringComparison.Ordinal));
}
