/*
 * Drives the simulated ad SDKs and compares a journal of callbacks with the exact order expected.
 * Tests of the static entry points first put a fresh simulation into its Current property, then
 * pump that simulation's scheduler to deliver load answers. Ads that are shown stay open until the
 * scripted screen is told how they finish. The scheduler, the SDK thread and the fill script are
 * also tested by themselves, and the last test reaches the app state notifier through a running
 * game host.
 */
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.Mediation;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.PlatformSdks.Tests.AdNetworks;

/// <summary>
/// The tests replace Current and subscribe to static events, so running beside another test of the
/// same SDKs would mix their callbacks; the collection turns parallel runs off.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AdNetworkSimulationTests
{
    [Fact]
    public void Answers_wait_for_their_latency_and_background_ones_arrive_off_the_pumping_thread_in_order()
    {
        var scheduler = new SdkCallbackScheduler();
        var journal = new List<string>();
        var pumpThread = Environment.CurrentManagedThreadId;
        // Scheduled first but due last: the journal must follow the due times, not the order of
        // these calls.
        scheduler.Schedule(1, CallbackThread.Background, () => journal.Add("late " + (Environment.CurrentManagedThreadId != pumpThread)));
        scheduler.Schedule(0.5, CallbackThread.Main, () => journal.Add("early " + (Environment.CurrentManagedThreadId == pumpThread)));

        // 0.4 lies before both due times, 0.5 and 1, so nothing may run yet.
        scheduler.Pump(0.4);
        Assert.Empty(journal);
        // Both callbacks become due within this one call. The journal is read straight afterwards,
        // so Pump must not return before the background callback has finished.
        scheduler.Pump(1.0);

        Assert.Equal(["early True", "late True"], journal);
    }

    [Fact]
    public async Task Work_on_the_sdk_thread_runs_in_its_callers_flow_whoever_started_the_thread()
    {
        var flow = new AsyncLocal<string>();
        string? seen = null;
        // The first call comes from a pool thread with a flow of its own. The value set inside it
        // does not leak back to the test, which sees it only through the captured variable.
        await Task.Run(() =>
        {
            flow.Value = "first";
            SdkThread.Run(() => seen = flow.Value);
        });
        Assert.Equal("first", seen);

        // An SDK thread that held on to the flow of an earlier caller would still read "first"
        // here.
        flow.Value = "second";
        SdkThread.Run(() => seen = flow.Value);
        Assert.Equal("second", seen);

        // The same rule seen through logging: a line written on the SDK thread must land in the
        // capture its caller opened. The entries stay readable after Dispose.
        var log = Outpost.Engine.Logging.Log.Capture();
        SdkThread.Run(() => Outpost.Engine.Logging.Log.Info("from the SDK thread"));
        log.Dispose();
        Assert.Contains(log.Entries, e => e.Message == "from the SDK thread");
    }

    [Fact]
    public void Posted_work_runs_on_the_sdk_thread_in_the_order_it_was_posted_before_later_handed_work()
    {
        // Filled on the SDK thread and read on the test's thread, hence a concurrent queue.
        var journal = new System.Collections.Concurrent.ConcurrentQueue<string>();
        SdkThread.Post(() => journal.Enqueue("first " + SdkThread.IsCurrent));
        SdkThread.Post(() => journal.Enqueue("second " + SdkThread.IsCurrent));

        // The thread takes work in turn, so work handed over after the posts runs after them.
        SdkThread.Run(() => journal.Enqueue("waited"));

        Assert.Equal(["first True", "second True", "waited"], journal);
    }

    [Fact]
    public void Scripted_outcomes_come_first_per_unit_then_the_fill_rate_decides()
    {
        var settings = AdNetworkSimulationSettings.AlwaysFill();
        var fills = new AdFillScript(seed: 1);
        fills.Enqueue("unit-a", LoadOutcome.NoFill, LoadOutcome.Error);
        // Serves a unit that has no script of its own; below, that is unit-b.
        fills.Enqueue(AdFillScript.AnyUnit, LoadOutcome.Error);

        // The arguments are evaluated left to right and each call uses up an outcome. unit-a takes
        // its own NoFill and Error, unit-b takes the shared Error, and the last call finds both
        // scripts empty, so the always-fill settings give Fill.
        Assert.Equal(
            [LoadOutcome.NoFill, LoadOutcome.Error, LoadOutcome.Error, LoadOutcome.Fill],
            [fills.Next("unit-a", AdFormatKind.Rewarded, settings), fills.Next("unit-a", AdFormatKind.Rewarded, settings), fills.Next("unit-b", AdFormatKind.Rewarded, settings), fills.Next("unit-a", AdFormatKind.Rewarded, settings)]);
    }

    [Fact]
    public void The_preloader_keeps_its_buffer_full_and_reports_exhaustion_on_the_sdk_thread()
    {
        var sim = new MobileAdsSimulation(AdNetworkSimulationSettings.AlwaysFill());
        MobileAdsSimulation.Current = sim;
        var journal = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        InterstitialAdPreloader.Preload(
            "p",
            new PreloadConfiguration { AdUnitId = "inter", BufferSize = 2 },
            (id, _) => journal.Add("ready " + (Environment.CurrentManagedThreadId != mainThread)),
            (id, error) => journal.Add("failed " + error.GetMessage()),
            id => journal.Add("exhausted"));
        // Zero time is enough to deliver the first two loads, which fill the buffer.
        sim.Scheduler.Pump(0);
        Assert.True(InterstitialAdPreloader.IsAdAvailable("inter"));

        Assert.NotNull(InterstitialAdPreloader.DequeueAd("inter"));
        Assert.NotNull(InterstitialAdPreloader.DequeueAd("inter"));
        // The buffer held two ads and refills arrive only with a later pump, so the third dequeue
        // gets null.
        Assert.Null(InterstitialAdPreloader.DequeueAd("inter"));
        sim.Scheduler.Pump(1);

        // Two ready entries for the first fill, a single exhausted one although three dequeues
        // were made, then two for the refill. True means the callback ran off the test's thread.
        Assert.Equal(["ready True", "ready True", "exhausted", "ready True", "ready True"], journal);
    }

    [Fact]
    public void A_mobile_rewarded_ad_reports_open_paid_reward_and_close_in_the_order_the_player_ends_it()
    {
        var screen = new ScriptedAdScreen();
        var sim = new MobileAdsSimulation(AdNetworkSimulationSettings.AlwaysFill(), screen: screen);
        MobileAdsSimulation.Current = sim;
        RewardedAd? loaded = null;
        RewardedAd.Load("rw", new AdRequest(), (ad, _) => loaded = ad);
        // Delivers the load answer; until then the ad is null and has no events to subscribe to.
        sim.Scheduler.Pump(0);
        var journal = new List<string>();
        loaded!.OnAdFullScreenContentOpened += () => journal.Add("opened");
        loaded.OnAdPaid += value => journal.Add("paid " + value.CurrencyCode);
        loaded.OnAdFullScreenContentClosed += () => journal.Add("closed");

        loaded.Show(reward => journal.Add("reward"));
        // The player's ending decides the rest: a completed view earns the reward, which must come
        // before the close.
        screen.Finish(ShowOutcome.Completed);

        Assert.Equal(["opened", "paid USD", "reward", "closed"], journal);
        // A loaded ad is good for one show; another needs a new load.
        Assert.False(loaded.CanShowAd());
    }

    [Fact]
    public void Mediation_answers_on_the_main_thread_and_a_show_without_a_ready_unit_fails_to_display()
    {
        // The callbacks are static, so handlers left by an earlier test would still be attached.
        MediationCallbacks.ClearAll();
        var screen = new ScriptedAdScreen();
        var sim = new MediationSimulation(AdNetworkSimulationSettings.AlwaysFill(), screen: screen);
        MediationSimulation.Current = sim;
        // One outcome for each of the two loads below: the first fails, the second fills.
        sim.Fills.Enqueue("inter", LoadOutcome.NoFill, LoadOutcome.Fill);
        var journal = new List<string>();
        MediationCallbacks.Interstitial.OnAdLoadFailedEvent += (unit, error) => journal.Add("failed " + error.Message);
        MediationCallbacks.Interstitial.OnAdLoadedEvent += (unit, info) => journal.Add("loaded");
        MediationCallbacks.Interstitial.OnAdDisplayFailedEvent += (unit, error, info) => journal.Add("display failed");
        MediationCallbacks.Interstitial.OnAdHiddenEvent += (unit, info) => journal.Add("hidden");

        // Nothing has been loaded yet, which is what produces the "display failed" entry.
        MediationSdk.ShowInterstitial("inter");
        MediationSdk.LoadInterstitial("inter");
        sim.Scheduler.Pump(0);
        MediationSdk.LoadInterstitial("inter");
        sim.Scheduler.Pump(0);
        Assert.True(MediationSdk.IsInterstitialReady("inter"));
        MediationSdk.ShowInterstitial("inter");
        screen.Finish(ShowOutcome.Completed);
        // Lets answers still waiting in the scheduler arrive before the journal is read.
        sim.Scheduler.Pump(0);

        Assert.Equal(["display failed", "failed No fill.", "loaded", "hidden"], journal);
        Assert.False(MediationSdk.IsInterstitialReady("inter"));
    }

    [Fact]
    public void The_window_losing_and_regaining_the_focus_reaches_the_mobile_ads_app_state_notifier()
    {
        var render = new Outpost.Engine.Rendering.NullRenderBackend();
        using var host = new Outpost.Engine.Hosting.GameHost(new Outpost.Engine.Hosting.GameHostOptions { Clock = new Outpost.Engine.Timing.ManualClock(), Render = render });
        MobileAdsSimulation.Current = new MobileAdsSimulation(AdNetworkSimulationSettings.AlwaysFill());
        // Ties the pump to the host, so that each host step below can notice a change of focus.
        AdNetworkPump.Attach(host.Scenes, host.Time, MobileAdsSimulation.Current.Scheduler);
        var states = new List<AppState>();
        void Record(AppState state) => states.Add(state);
        AppStateEventNotifier.AppStateChanged += Record;
        try
        {
            // A step before the focus changes: it must report nothing, as the expected list holds
            // just the two changes.
            host.Step();
            render.IsFocused = false;
            host.Step();
            render.IsFocused = true;
            host.Step();
        }
        finally
        {
            // The event is static and would go on calling Record after the test, even a failed
            // one.
            AppStateEventNotifier.AppStateChanged -= Record;
        }

        Assert.Equal([AppState.Background, AppState.Foreground], states);
    }
}
