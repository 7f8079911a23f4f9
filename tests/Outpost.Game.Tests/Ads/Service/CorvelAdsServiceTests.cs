/*
 * Checks how CorvelAdsService answers interstitial and rewarded requests under its two settings,
 * the interstitial switch and the skip. No ad manager is set up, so a request that gets past both
 * ends in false, and a journal records the order of callback and event.
 */
using Outpost.Game.Ads.Service;
using Outpost.Game.Ads;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Ads.Service;

[Collection(ProcessWideCollection.Name)]
public sealed class CorvelAdsServiceTests
{
    /// <summary>
    /// With the switch off nobody is called, even when skipping is on. With it on, skipping answers
    /// true without an ad, and otherwise the missing manager gives false.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(false, true, "")]
    [InlineData(true, true, "callback True|event True")]
    [InlineData(true, false, "callback False|event False")]
    public void Interstitials_obey_the_switch_first_and_the_skip_second(bool allowed, bool skip, string expected)
    {
        using var rig = new AdsRig();
        var service = NewService(rig);
        var journal = new List<string>();
        service.OnInterstitialAdComplete += result => journal.Add("event " + result);
        service.SetShowInterstitialAds(allowed);
        service.SetSkipAds(skip);

        service.ShowInterstitialAd(result => journal.Add("callback " + result));

        Assert.Equal(expected, string.Join("|", journal));
    }

    /// <summary>
    /// Rewarded requests have no switch, so both rows expect an answer.
    /// </summary>
    [Theory]
    [InlineData(true, "callback True|event True")]
    [InlineData(false, "callback False|event False")]
    public void Rewarded_requests_always_answer_the_caller_then_the_event(bool skip, string expected)
    {
        using var rig = new AdsRig();
        var service = NewService(rig);
        var journal = new List<string>();
        service.OnRewardedAdComplete += result => journal.Add("event " + result);
        service.SetSkipAds(skip);

        service.ShowRewardedVideoAd(result => journal.Add("callback " + result));

        Assert.Equal(expected, string.Join("|", journal));
    }

    [Fact]
    public void Availability_reads_the_manager_not_the_interstitial_switch()
    {
        using var rig = new AdsRig();
        var service = NewService(rig);
        service.SetShowInterstitialAds(false);

        Assert.Equal((false, false), (service.IsInterstitialAdAvailable(), service.IsRewardedAdAvailable()));
        // Asking about availability must not create a manager as a side effect.
        Assert.Null(AdService.AdManager);
    }

    /// <summary>
    /// The service is a component, so it is made by adding it to an object in the rig's persistent
    /// scene.
    /// </summary>
    private static CorvelAdsService NewService(AdsRig rig) =>
        rig.Sdk.Host.Scenes.PersistentScene.CreateObject("ads").AddComponent<CorvelAdsService>();
}
