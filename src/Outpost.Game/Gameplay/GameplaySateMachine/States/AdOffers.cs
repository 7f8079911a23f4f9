using System.Numerics;
using Outpost.Engine.Tasks;
using Outpost.Game.Ads;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.RemoteValues;
using Outpost.Game.Gameplay.ResourceManagement;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Timing;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.UI.RewardFly;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Gameplay.GameplaySateMachine.States;

/// <summary>
/// The main game's advertisement offers: the interstitial shown on a timer, announced with its resource reward in
/// its last seconds, and the rewarded offer of the scarcest produced resource. The main game state starts them as it
/// enters and lets go of the rewarded widget's click as it leaves; the timer and the switches stay.
/// </summary>
public sealed class AdOffers
{
    public const string AdsSettingsKey = "rc_ads_settings";
    public const float InterstitialWarningSeconds = 3f;

    private readonly IAdsService _adsService;
    private readonly IFeatureProgressionService _featureService;
    private readonly IRemoteConfigService _remoteConfigService;
    private readonly ITimeScheduler _timeScheduler;
    private readonly IWallet _wallet;
    private readonly IResourceConfig _resourceConfig;
    private readonly IWorkerAssignmentService _workerAssignmentService;
    private readonly IVillage _village;
    private readonly IRewardFlyService _rewardFlyService;
    private readonly RewardedResourceWidget _rewardedResourceWidget;
    private readonly InterstitialResourceWidget _interstitialResourceWidget;
    private AdSettings _adSettings = new();
    private string _currentRewardedResourceRewardId = string.Empty;
    private string _currentInterstitialResourceRewardId = string.Empty;

    public AdOffers(
        IAdsService adsService,
        IFeatureProgressionService featureService,
        IRemoteConfigService remoteConfigService,
        ITimeScheduler timeScheduler,
        IWallet wallet,
        IResourceConfig resourceConfig,
        IWorkerAssignmentService workerAssignmentService,
        IVillage village,
        IRewardFlyService rewardFlyService,
        RewardedResourceWidget rewardedResourceWidget,
        InterstitialResourceWidget interstitialResourceWidget)
    {
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        _featureService = featureService ?? throw new ArgumentNullException(nameof(featureService));
        _remoteConfigService = remoteConfigService ?? throw new ArgumentNullException(nameof(remoteConfigService));
        _timeScheduler = timeScheduler ?? throw new ArgumentNullException(nameof(timeScheduler));
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _resourceConfig = resourceConfig ?? throw new ArgumentNullException(nameof(resourceConfig));
        _workerAssignmentService = workerAssignmentService ?? throw new ArgumentNullException(nameof(workerAssignmentService));
        _village = village ?? throw new ArgumentNullException(nameof(village));
        _rewardFlyService = rewardFlyService ?? throw new ArgumentNullException(nameof(rewardFlyService));
        _rewardedResourceWidget = rewardedResourceWidget ?? throw new ArgumentNullException(nameof(rewardedResourceWidget));
        _interstitialResourceWidget = interstitialResourceWidget ?? throw new ArgumentNullException(nameof(interstitialResourceWidget));
    }

    /// <summary>The settings read at the last <see cref="SetUpInterstitials"/>.</summary>
    public AdSettings AdSettings => _adSettings;

    public string CurrentRewardedResourceRewardId => _currentRewardedResourceRewardId;

    public string CurrentInterstitialResourceRewardId => _currentInterstitialResourceRewardId;

    /// <summary>
    /// Sets the interstitial switch (on once onboarding is done and until ads are bought off), reads the settings,
    /// starts the interstitial timer unless it runs already, and hides the interstitial reward until its last seconds.
    /// </summary>
    public void SetUpInterstitials()
    {
        var interstitialsOn = _featureService.IsFeatureUnlocked(Constants.ONBOARDING_FEATURE_ID)
            && !_featureService.IsFeatureUnlocked(Constants.NO_ADS_FEATURE_ID);
        _adsService.SetShowInterstitialAds(interstitialsOn);
        _adSettings = _remoteConfigService.GetObjectOrNull<AdSettings>(AdsSettingsKey) ?? new AdSettings();
        if (interstitialsOn && !_timeScheduler.IsScheduled(AdSettings.INTERSTITIAL_TIMER_ID))
        {
            _timeScheduler.ScheduleRepeating(
                AdSettings.INTERSTITIAL_TIMER_ID,
                ShowInterstitial,
                InterstitialShowCallback,
                _adSettings.InterstitialIntervalSeconds,
                _adSettings.InterstitialDelaySeconds);
            _currentInterstitialResourceRewardId = GetLowestResourceId();
        }

        _interstitialResourceWidget.SetVisible(false);
    }

    /// <summary>Hides the rewarded offer until one is made, and listens to its taps.</summary>
    public void StartRewardedOffer()
    {
        _rewardedResourceWidget.SetVisible(false);
        _rewardedResourceWidget.OnClick += OnRewardedResourceClick;
    }

    /// <summary>Stops listening to the rewarded offer's taps.</summary>
    public void StopRewardedOffer() => _rewardedResourceWidget.OnClick -= OnRewardedResourceClick;

    /// <summary>The resource the player holds least of among those the staffed rooms produce; the later one on a tie; empty when none.</summary>
    public string GetLowestResourceId()
    {
        var amounts = _wallet.GetResourcesState();
        var result = string.Empty;
        var best = int.MaxValue;
        foreach (var (resourceId, _) in ResourceEstimator.GroupStaffedProducers(_workerAssignmentService, _village))
        {
            var amount = amounts.GetValueOrDefault(resourceId);
            if (amount <= best)
            {
                result = resourceId;
                best = amount;
            }
        }

        return result;
    }

    /// <summary>Offers the lowest resource for a rewarded advertisement, once "rewardedResource" is unlocked.</summary>
    public void OfferLowestResource()
    {
        _currentRewardedResourceRewardId = GetLowestResourceId();
        if (string.IsNullOrEmpty(_currentRewardedResourceRewardId) || !_featureService.IsFeatureUnlocked(Constants.REWARDED_RESOURCE_FEATURE_ID))
        {
            return;
        }

        _rewardedResourceWidget.SetIcon(_resourceConfig.GetResource(_currentRewardedResourceRewardId)?.Icon);
        _rewardedResourceWidget.SetAmount(_adSettings.RewardedResourceAmount);
        _rewardedResourceWidget.SetVisible(_adsService.IsRewardedAdAvailable());
    }

    /// <summary>Pays an advertisement's reward and hides the rewarded offer; nothing for an empty resource id.</summary>
    public void GiveAdReward(string resourceId, int amount, Vector3 origin)
    {
        if (string.IsNullOrEmpty(resourceId))
        {
            return;
        }

        var reward = new CompositeReward(resourceId, amount, string.Empty);
        _rewardFlyService.FlyRewardAsync(reward, origin, CancellationToken.None).Forget(this);
        _wallet.Add(resourceId, amount);
        _rewardedResourceWidget.SetVisible(false);
    }

    private void InterstitialShowCallback(TimeScheduler.TickInfo info)
    {
        if (info.TimeRemaining <= InterstitialWarningSeconds)
        {
            _interstitialResourceWidget.SetIcon(_resourceConfig.GetResource(_currentInterstitialResourceRewardId)?.Icon);
            _interstitialResourceWidget.SetAmount(_adSettings.InterstitialResourceAmount);
            _interstitialResourceWidget.SetTime(info.TimeRemaining, InterstitialWarningSeconds);
            _interstitialResourceWidget.SetVisible(true);
        }
        else
        {
            _interstitialResourceWidget.SetVisible(false);
        }
    }

    private void ShowInterstitial()
    {
        if (!_adsService.IsInterstitialAdAvailable())
        {
            return;
        }

        _adsService.ShowInterstitialAd(completed =>
        {
            if (!completed)
            {
                return;
            }

            GiveAdReward(_currentInterstitialResourceRewardId, _adSettings.InterstitialResourceAmount, _interstitialResourceWidget.Transform.Position);
            _currentInterstitialResourceRewardId = GetLowestResourceId();
        });
    }

    // The widget takes taps while transparent; a tap with no offer on show pays nothing and shows no advertisement.
    private void OnRewardedResourceClick(object? sender, EventArgs e)
    {
        if (!_rewardedResourceWidget.IsVisible || string.IsNullOrEmpty(_currentRewardedResourceRewardId))
        {
            return;
        }

        _adsService.ShowRewardedVideoAd(completed =>
        {
            if (completed)
            {
                GiveAdReward(_currentRewardedResourceRewardId, _adSettings.RewardedResourceAmount, _rewardedResourceWidget.Transform.Position);
            }
        });
    }
}
