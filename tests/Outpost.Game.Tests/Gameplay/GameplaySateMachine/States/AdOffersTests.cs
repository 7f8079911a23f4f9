/*
 * Exercises AdOffers against the services of a running main scene: the timer that schedules
 * interstitials and the rewarded offer of the lowest resource. Both tests start the run first and
 * then create their own AdOffers through its container, so it shares the scheduler, widgets,
 * wallet and feature flags that the tests resolve. The flags decide whether an offer is made, and
 * the outcome is read back mostly from those shared services.
 */
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Timing;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.GameplaySateMachine.States;

/// <summary>The advertisement offers on their own: an instance of their own over the main scene's services, not the state's.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AdOffersTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_interstitial_timer_starts_once_onboarding_is_done_and_not_once_ads_are_bought_off(bool onboarded, bool noAds, bool scheduled)
    {
        _run.Start();
        var features = _run.Resolve<IFeatureProgressionService>();
        // Both flags are written, even when false, so the row does not depend on what the start
        // left unlocked. They must be set before SetUpInterstitials, which reads them.
        features.SetFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID, onboarded);
        features.SetFeatureUnlocked(Constants.NO_ADS_FEATURE_ID, noAds);
        var offers = _run.Container.Instantiate<AdOffers>();

        offers.SetUpInterstitials();

        Assert.Equal(scheduled, _run.Resolve<ITimeScheduler>().IsScheduled(AdSettings.INTERSTITIAL_TIMER_ID));
        Assert.False(_run.Resolve<InterstitialResourceWidget>().IsVisible);
        Assert.Equal(AdSettings.DEFAULT_INTERVAL, offers.AdSettings.InterstitialIntervalSeconds);
    }

    [Fact]
    public void An_offer_needs_its_feature_and_a_produced_resource_and_its_reward_is_paid_once_shown()
    {
        _run.Start();
        // Staffing the kitchen gives the village a produced resource; without one there would be
        // nothing to offer even with the feature unlocked.
        _run.StaffKitchen();
        var offers = _run.Container.Instantiate<AdOffers>();
        var widget = _run.Resolve<RewardedResourceWidget>();
        var wallet = _run.Resolve<IWallet>();

        offers.OfferLowestResource();
        Assert.False(widget.IsVisible, "no offer before the rewarded offer is unlocked");

        _run.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.REWARDED_RESOURCE_FEATURE_ID, true);
        offers.OfferLowestResource();
        var offered = offers.CurrentRewardedResourceRewardId;
        Assert.Equal(offers.GetLowestResourceId(), offered);
        Assert.NotEqual(string.Empty, offered);
        Assert.True(widget.IsVisible);

        // No frame is stepped between this reading and the last check, so the difference of
        // exactly 40 comes from the reward. The second call names no resource and must pass
        // without paying or throwing.
        var had = wallet.GetResourceState(offered).Value;
        offers.GiveAdReward(offered, 40, default);
        offers.GiveAdReward(string.Empty, 40, default);
        Assert.Equal(had + 40, wallet.GetResourceState(offered).Value);
        Assert.False(widget.IsVisible);
    }
}
