/*
 * Runs the start-up sequence in an AdsRig, answers the consent form and reads the answer back from
 * analytics, the mediation SDK and the mobile ads requests. SettingsLauncher feeds the
 * advertisement step with settings made from the Units JSON. Forms and requests appear only while
 * the rig runs, so each stage is awaited with RunUntil before the next step touches it.
 */
using Outpost.Game.Ads;
using Outpost.Game.Ads.Service;
using Outpost.Game.Ads.Settings;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.Startup;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Consent;

/// <summary>
/// The answer a player gives on the consent form, through the real start-up sequence and the advertisement road the
/// settings name: analytics, the mediation SDK and every mobile ads request get that answer, not the mere fact that
/// the form was answered.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ConsentAnswerTests
{
    /// <summary>
    /// ROAD is a placeholder that each test replaces with a mediation name before the settings are
    /// built. The replacement hits every occurrence, so no unit id may contain that word.
    /// </summary>
    private const string Units = """
        {
          "_androidMediation": "ROAD",
          "_maxAndroidBannerAdUnitId": "max-banner", "_maxAndroidInterstitialAdUnitId": "max-inter", "_maxAndroidRewardedAdUnitId": "max-rewarded",
          "_adMobAndroidMainBannerAdUnitId": "banner", "_adMobAndroidMainInterstitialAdUnitId": "inter", "_adMobAndroidMainRewardedAdUnitId": "rewarded",
          "_adMobAndroidBackfillBannerAdUnitId": "back-banner", "_adMobAndroidBackfillInterstitialAdUnitId": "back-inter",
          "_adMobAndroidBackfillRewardedAdUnitIds": ["back-rewarded"], "_adMobAndroidAppOpenAdUnitId": "open"
        }
        """;

    [Theory]
    [InlineData("AdmobMediation", false)]
    [InlineData("MaxAndAdmob", false)]
    [InlineData("AdmobMediation", true)]
    [InlineData("MaxAndAdmob", true)]
    public void The_players_answer_reaches_analytics_and_every_advertisement_network(string road, bool consent)
    {
        using var rig = new AdsRig();
        rig.Sdk.StartSequence(new SettingsLauncher(AdsRig.Settings(Units.Replace("ROAD", road, StringComparison.Ordinal))));

        Assert.True(rig.RunUntil(() => rig.Sdk.Sdks.Consent.OpenForm is not null), "the consent form was not shown");
        rig.Sdk.Sdks.Consent.OpenForm!.Answer(consent);
        Assert.True(rig.RunUntil(() => rig.MobileAds.Requests.Count > 0), "no advertisement was requested");
        // The extra run lets later requests join the first, so the check below covers them too.
        rig.Run(10);

        Assert.Equal(consent, rig.Sdk.Sdks.Consent.Consented);
        Assert.Equal(consent, rig.Sdk.Sdks.Analytics.Consent);
        // The flag is the inverse of the answer: a refusal must give true. Assert.All passes on an
        // empty list, which is why the wait above insists on at least one request.
        Assert.All(rig.MobileAds.Requests, r => Assert.Equal(!consent, r.Request.IsNonPersonalized));
        // On the AdmobMediation road the mediation SDK must not be told anything, so null is
        // expected there rather than false.
        Assert.Equal(road == "MaxAndAdmob" ? consent : null, rig.Mediation.HasUserConsent);
    }

    [Fact]
    public void Withdrawing_consent_in_the_privacy_options_reaches_analytics_the_mediation_sdk_and_later_requests()
    {
        using var rig = new AdsRig();
        rig.Sdk.StartSequence(new SettingsLauncher(AdsRig.Settings(Units.Replace("ROAD", "MaxAndAdmob", StringComparison.Ordinal))));
        Assert.True(rig.RunUntil(() => rig.Sdk.Sdks.Consent.OpenForm is not null));
        rig.Sdk.Sdks.Consent.OpenForm!.Answer(consent: true);
        // Consent has to be seen as true first, so that the false checked at the end can only come
        // from the withdrawal.
        Assert.True(rig.RunUntil(() => rig.Mediation.HasUserConsent == true && rig.Mediation.IsInitialized));

        CorvelGdprManager.ShowPrivacyOptionsForm();
        // The pattern tells the privacy options apart from the start-up form answered earlier.
        Assert.True(rig.RunUntil(() => rig.Sdk.Sdks.Consent.OpenForm is { IsPrivacyOptions: true }), "the privacy options were not shown");
        rig.Sdk.Sdks.Consent.OpenForm!.Answer(consent: false);
        rig.Run(1);

        Assert.Equal((false, false, false), (rig.Sdk.Sdks.Analytics.Consent, rig.Mediation.HasUserConsent, CorvelGdprManager.HasUserConsent));
        Assert.True(Outpost.Game.Ads.AdMob.ConsentedAdRequest.Create().IsNonPersonalized);
    }

    /// <summary>The start-up's advertisement step over given settings, as the game's launcher does with its content.</summary>
    private sealed class SettingsLauncher(AdManagerSettings settings) : IAdManagerLauncher
    {
        public void InitAdManager()
        {
            // The config is created uninitialized so that its provider is in place when Initialize
            // runs; only then does AdService get it.
            var config = AdManagerConfig.CreateInstanceNonInitialized();
            config.SetProvider(new CorvelAdManagerConfigProvider());
            config.Initialize();
            AdService.InitAdManager(settings, config);
        }
    }
}
