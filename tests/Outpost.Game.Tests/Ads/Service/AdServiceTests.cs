/*
 * Checks the static AdService front: its answers before a manager exists, the factory's choice of
 * manager, the app-open watching flag during a show, and the safe exit after a banner click. The
 * flag tests plug in a ScriptedManager through SetManagerForTests, so the test decides when a show
 * ends and how; the banner test starts the real manager and steps the rig. The service, the
 * factory and AppOpenAdManager keep static state, so each test begins with a new AdsRig.
 */
using Outpost.Engine.Mathematics;
using Outpost.Game.Ads.AdMob;
using Outpost.Game.Ads.AppOpen;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Ads.Max;
using Outpost.Game.Ads.Service;
using Outpost.Game.Ads.Settings;
using Outpost.Game.Ads;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Tests.Ads.Service;

/// <summary>
/// Keeps these tests from running beside others in the collection that use the same static
/// managers.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AdServiceTests
{
    [Fact]
    public void Before_a_manager_is_chosen_shows_answer_false_before_the_call_returns()
    {
        using var rig = new AdsRig();
        var answers = new List<bool>();

        // Nothing is stepped between this call and the check, so the false has to arrive before
        // the method returns.
        AdService.ShowRewardedAd(answers.Add);
        // A null callback must be accepted even when there is no manager to show anything.
        AdService.ShowInterstitial(null);

        Assert.Equal([false], answers);
        Assert.False(AdService.IsRewardedAdReady);
    }

    [Theory]
    [InlineData("AdmobMediation", typeof(AdManagerAdmobOnly))]
    [InlineData("MaxAndAdmob", typeof(AdManagerMaxAdmob))]
    public void The_settings_pick_the_road_and_the_factory_keeps_its_choice(string mediation, Type road)
    {
        using var rig = new AdsRig();
        // The doubled dollar sign makes single braces plain JSON text, and only the double braces
        // insert the value.
        var settings = AdsRig.Settings($$"""{ "_androidMediation": "{{mediation}}" }""");

        var first = AdManagerFactory.GetAdManager(settings);

        Assert.IsType(road, first);
        // The second call must return the same object, so that the whole game shares one manager
        // and its loaded ads.
        Assert.Same(first, AdManagerFactory.GetAdManager(settings));
    }

    [Fact]
    public void The_app_open_watching_flag_is_held_exactly_while_a_show_waits_for_its_answer()
    {
        using var rig = new AdsRig();
        var manager = new ScriptedManager();
        AdService.SetManagerForTests(manager);
        var answers = new List<bool>();

        AdService.ShowRewardedAd(answers.Add);
        // Read while the callback is still pending; reading it after Answer would miss the time
        // when the flag is up.
        var during = AppOpenAdManager.IsWatchingAds;
        // Answering false also covers the failed show: the flag must drop whether or not the ad
        // was completed.
        manager.Answer(false);

        Assert.Equal((true, false, false), (during, AppOpenAdManager.IsWatchingAds, answers.Single()));
    }

    [Fact]
    public async Task A_failing_async_show_clears_the_watching_flag_and_answers_false_before_the_error_goes_on()
    {
        using var rig = new AdsRig();
        AdService.SetManagerForTests(new ScriptedManager { FailAsync = true });
        var answers = new List<bool>();

        // The exception has to reach the awaiting caller, yet the callback must already have had
        // its one false and the flag must be down, or app-open ads would go on believing that
        // another ad is showing.
        await Assert.ThrowsAsync<InvalidOperationException>(() => AdService.ShowRewardedAdAsync(answers.Add));

        Assert.Equal([false], answers);
        Assert.False(AppOpenAdManager.IsWatchingAds);
    }

    [Fact]
    public void A_banner_click_makes_the_next_return_a_safe_exit_for_a_tenth_of_a_second()
    {
        using var rig = new AdsRig();
        var settings = AdsRig.Settings("""{ "_adMobAndroidMainBannerAdUnitId": "banner", "_adMobAndroidAppOpenAdUnitId": "open" }""");
        var config = AdManagerConfig.CreateInstanceNonInitialized();
        // The provider is set before Initialize, and the finished config is then handed to
        // InitAdManager.
        config.SetProvider(new CorvelAdManagerConfigProvider());
        config.Initialize();
        AdService.InitAdManager(settings, config);
        Assert.True(rig.RunUntil(() => AppOpenAdManager.IsInitialized));
        AdService.ShowBanner();
        // A banner has to be on screen before it can be clicked.
        Assert.True(rig.RunUntil(() => rig.Screen.Banners.Count == 1));

        rig.Screen.ClickBanners();
        // 0.05 seconds falls inside the tenth of a second in which the exit counts as safe; the
        // 0.3 run afterwards takes the clock well past it.
        rig.Sdk.RunFor(0.05, 0.05);
        var justAfter = AppOpenAdManager.IsSafeExit;
        rig.Run(0.3);

        Assert.Equal((true, false), (justAfter, AppOpenAdManager.IsSafeExit));
    }

    /// <summary>A manager that answers when the test says so.</summary>
    private sealed class ScriptedManager : AbstractAdManager
    {
        /// <summary>
        /// The callback of the latest show, interstitial or rewarded, kept until the test answers.
        /// A second show replaces it.
        /// </summary>
        private Action<bool>? _pending;

        /// <summary>
        /// The empty accessors here and below let AdService subscribe, but nothing is stored and
        /// none of these events is ever raised.
        /// </summary>
        public override event Action? AdMobInitialized { add { } remove { } }

        public override event Action? BannerAdClicked { add { } remove { } }

        public override event Action<AdValue>? AdMobAdPaid { add { } remove { } }

        public override event Action? InterstitialAdClosed { add { } remove { } }

        public override event Action? RewardedAdLoaded { add { } remove { } }

        public override event Action? BannerAdShown { add { } remove { } }

        public override event Action? BannerAdHidden { add { } remove { } }

        public override event Action? AnyBannerAdLoadFailed { add { } remove { } }

        public override event Action? AdMobBannerAdLoadFailed { add { } remove { } }

        public bool FailAsync { get; init; }

        public override bool IsInterstitialAdReady => true;

        public override bool IsRewardedAdReady => true;

        /// <summary>
        /// Does nothing if no show has passed a callback. The callback is not cleared, so a second
        /// Answer would call it again.
        /// </summary>
        public void Answer(bool result) => _pending?.Invoke(result);

        public override void Init(AdManagerSettings adManagerSettings, BannerPosition bannerPosition, Color? bannerBackgroundColor, Func<bool>? shouldLoadBannerViewGetter, Func<bool>? shouldShowBannerViewGetter, Func<bool>? shouldLoadInterstitialGetter, Func<bool>? shouldShowInterstitialGetter, Func<int>? interstitialShowIntervalGetter, Action<bool>? audioMuteStateSetter, bool cmpDoNotSell)
        {
        }

        public override void ShowBanner()
        {
        }

        public override void HideBanner()
        {
        }

        public override void DestroyBanner()
        {
        }

        public override Task<bool> ShowInterstitialAsync() => Task.FromResult(true);

        public override void ShowInterstitial(Action<bool>? interstitialCallback) => _pending = interstitialCallback;

        /// <summary>
        /// Returns a task that has already failed instead of throwing, so the error surfaces where
        /// the service awaits it, as with a real asynchronous failure.
        /// </summary>
        public override Task<bool> ShowRewardedAdAsync() =>
            FailAsync ? Task.FromException<bool>(new InvalidOperationException("The SDK crashed.")) : Task.FromResult(true);

        public override void ShowRewardedAd(Action<bool>? onComplete) => _pending = onComplete;
    }
}
