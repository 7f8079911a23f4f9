/*
 * Runs AdManagerAdmobOnly against a simulated ad SDK, from loading through showing to the answer
 * given to the caller. Start initialises the manager and waits for the preloaded and backfill ads;
 * a test then requests a show, ends it through the rig's screen and advances frames until the
 * callback has run. Answers are collected in lists, so a missing or doubled answer shows up as
 * well as a wrong one. The manager is one shared instance, so the class joins the process-wide
 * collection, whose tests do not run in parallel with each other.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Ads.AdMob;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.AdNetworks;
using static Outpost.Game.Ads.Managers.AbstractAdManager;

namespace Outpost.Game.Tests.Ads.AdMob;

[Collection(ProcessWideCollection.Name)]
public sealed class AdManagerAdmobOnlyTests
{
    /// <summary>
    /// Start waits for exactly two rewarded backfill elements, so changing the number of ids in the
    /// last array means changing that count too.
    /// </summary>
    private const string Units = """
        {
          "_adMobAndroidMainBannerAdUnitId": "main-banner", "_adMobAndroidMainInterstitialAdUnitId": "main-inter",
          "_adMobAndroidMainRewardedAdUnitId": "main-rewarded", "_adMobAndroidBackfillInterstitialAdUnitId": "back-inter",
          "_adMobAndroidBackfillRewardedAdUnitIds": ["back-a", "back-b"]
        }
        """;

    [Fact]
    public void After_an_interstitial_the_gate_stays_closed_for_the_interval_and_opens_again()
    {
        using var rig = new AdsRig();
        var manager = Start(rig, interval: 30);
        var results = new List<bool>();

        manager.ShowInterstitial(results.Add);
        rig.Screen.Finish(ShowOutcome.Completed);
        rig.RunUntil(() => results.Count == 1);
        var shownAt = rig.Now;
        rig.Run(1);
        // Read one second after the answer, well inside the 30 seconds. The show requested next is
        // refused at once with false, which becomes the second result.
        var closedSoon = manager.IsInterstitialAdReady;
        manager.ShowInterstitial(results.Add);
        // Waits slightly past the interval, so the check does not depend on the frame that lands
        // exactly on 30 seconds.
        rig.RunUntil(() => rig.Now >= shownAt + 30.05);

        Assert.Equal([true, false], results);
        Assert.False(closedSoon);
        Assert.True(manager.IsInterstitialAdReady);
    }

    /// <summary>
    /// The last row has an interval of 30 and still passes: with no interstitial shown before,
    /// there is nothing to wait for.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(true, false, 0, false)]
    [InlineData(true, true, 30, true)]
    public void The_first_interstitial_passes_the_gate_unless_a_switch_is_off(bool load, bool show, int interval, bool ready)
    {
        using var rig = new AdsRig();
        var manager = Start(rig, interval, load, show);

        Assert.Equal(ready, manager.IsInterstitialAdReady);
    }

    [Fact]
    public void A_preloaded_rewarded_ad_that_fails_to_show_is_served_by_the_backfill_and_answers_on_the_main_thread()
    {
        using var rig = new AdsRig();
        var manager = Start(rig);
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(bool Rewarded, bool OnMain)>();
        // Makes the first show attempt, that of the preloaded ad, fail; the ad that then opens has
        // to come from the backfill.
        rig.Screen.FailNextShow = true;

        manager.ShowRewardedAd(result => answers.Add((result, Environment.CurrentManagedThreadId == mainThread)));
        rig.RunUntil(() => rig.Screen.Open.Count == 1);
        // Read while the ad is still open, before Finish ends it.
        var shownUnit = rig.Screen.Open[0].UnitId;
        rig.Screen.Finish(ShowOutcome.Completed);
        rig.RunUntil(() => answers.Count == 1);

        Assert.Equal("back-a", shownUnit);
        Assert.Equal([(true, true)], answers);
    }

    [Fact]
    public void A_backfill_load_that_throws_backs_off_and_loads_again()
    {
        using var rig = new AdsRig();
        var manager = Start(rig);
        var element = manager.BackfillManager!.RewardedAdElements.Single(e => e.UnitId == "back-a");
        // The failed preloaded show brings the "back-a" element on screen, so that it needs a new
        // ad afterwards.
        rig.Screen.FailNextShow = true;
        manager.ShowRewardedAd(_ => { });
        rig.RunUntil(() => rig.Screen.Open.Count == 1);
        using var capture = Log.Capture();

        // The element asks for its next ad once this one closes, and that request throws.
        rig.MobileAds.ThrowOnNextLoad = true;
        rig.Screen.Finish(ShowOutcome.Completed);
        // The flag going down marks the throwing request as made; the extra half second lets the
        // failure be handled before the log and the retry count are read.
        rig.RunUntil(() => !rig.MobileAds.ThrowOnNextLoad);
        rig.Run(0.5);

        Assert.Contains(capture.Entries, e => e.Message.Contains("RequestRewardedAd() --> ", StringComparison.Ordinal));
        Assert.Equal(1, element.RetryAttempts);
        Assert.True(rig.RunUntil(() => element.IsRewardedAdReady, maxFrames: 200), "The element stayed " + element.State);
    }

    [Fact]
    public void A_player_who_closes_the_preloaded_ad_early_gets_no_second_ad()
    {
        using var rig = new AdsRig();
        var manager = Start(rig);
        var answers = new List<bool>();

        manager.ShowRewardedAd(answers.Add);
        rig.Screen.Finish(ShowOutcome.ClosedEarly);
        rig.RunUntil(() => answers.Count == 1);
        // Gives a backfill show time to appear; it would raise the shown count to 2.
        rig.Run(1);

        Assert.Equal([false], answers);
        Assert.Equal(1, rig.Screen.ShownCount);
    }

    [Fact]
    public void A_show_during_the_previous_close_wait_never_hears_that_one_as_cancelled()
    {
        using var rig = new AdsRig();
        var manager = Start(rig);
        var first = new List<bool>();
        var second = new List<bool>();

        manager.ShowRewardedAd(first.Add);
        rig.Screen.Finish(ShowOutcome.Completed);
        // Shorter than the wait after a close, so the second show starts while the first is still
        // waiting to settle.
        rig.Run(0.3);
        manager.ShowRewardedAd(second.Add);
        rig.Run(2);
        // Copies the list, because the same list receives the second answer later and the
        // emptiness check would then fail.
        var beforeItsEnd = second.ToList();
        rig.Screen.Finish(ShowOutcome.Completed);
        rig.Run(2);

        // The first show's close wait ends while the second is up: the second hears nothing until its own end, and
        // then its own reward.
        Assert.Equal([true], first);
        Assert.Empty(beforeItsEnd);
        Assert.Equal([true], second);
    }

    [Fact]
    public void A_reward_reported_after_the_close_still_counts()
    {
        using var rig = new AdsRig();
        var manager = Start(rig);
        var answers = new List<bool>();
        manager.ShowRewardedAd(answers.Add);
        var ad = rig.Screen.Open[0];

        // Close and reward are raised by hand to put them in the unusual order. The half second
        // between them falls inside the wait after a close, so the reward still turns the answer
        // to true.
        ad.Closed();
        rig.Run(0.5);
        ad.RewardEarned();
        rig.Run(1.5);

        Assert.Equal([true], answers);
    }

    private static AdManagerAdmobOnly Start(AdsRig rig, int interval = 0, bool load = true, bool show = true)
    {
        var manager = AdManagerAdmobOnly.Instance;
        manager.Init(AdsRig.Settings(Units), BannerPosition.BottomCenter, null, () => true, () => true, () => load, () => show, () => interval, null, false);
        Assert.True(rig.RunUntil(() => manager.BackfillManager is { RewardedAdElements.Count: 2 } && manager.PreloadManager!.IsRewardedReady() && manager.BackfillManager.IsRewardedReady()));
        // The result is not asserted, unlike that of the line before: with an interstitial switch
        // off these ads may never be ready, and the gate test still needs Start to return.
        rig.RunUntil(() => manager.BackfillManager!.IsInterstitialReady() && manager.PreloadManager!.IsInterstitialReady());
        return manager;
    }
}
