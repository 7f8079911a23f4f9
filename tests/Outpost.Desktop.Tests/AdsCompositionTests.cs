using Outpost.Engine.Logging;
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

        run.Start();
        if (run.State is OfflineIncomeState)
        {
            run.Scene.Resolve<Game.UI.Screens.IScreenService>().Get<OfflineIncomeView>().Claim();
        }

        Assert.IsType<GameState>(run.State);
        var timer = run.Scene.Resolve<Game.Gameplay.Timing.ITimeScheduler>();
        Assert.True(run.RunUntil(() => run.Scene.Resolve<IAdsService>().IsInterstitialAdAvailable()));
        var due = run.Host.Time.Time + timer.GetTime(AdSettings.INTERSTITIAL_TIMER_ID);
        Assert.InRange(due - run.Host.Time.Time, 1, 10);

        // Each firing shows one interstitial, watched to its end, and the entry point counts it.
        foreach (var count in new[] { 1, 2 })
        {
            Assert.True(run.RunUntil(() => InterstitialsShown() == count));
            Assert.InRange(run.Host.Time.Time, due - 0.2, due + 0.2);
            Assert.True(run.RunUntil(() => File.ReadAllText(run.SaveFile("monetization")).Contains($"\"_tiaw\":{count}", StringComparison.Ordinal)));
            due += 20;
        }

        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("Ad", StringComparison.Ordinal));
    }

    private static int InterstitialsShown() => MobileAdsSimulation.Current.Journal.Count(line => line.StartsWith("show Interstitial", StringComparison.Ordinal));
}
