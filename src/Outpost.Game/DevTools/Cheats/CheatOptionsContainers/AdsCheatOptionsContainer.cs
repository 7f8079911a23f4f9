using System.ComponentModel;
using Outpost.Game.Ads;
using Outpost.Game.Core;
using Outpost.Game.Gameplay.Timing;

namespace Outpost.Game.DevTools.Cheats.CheatOptionsContainers;

/// <summary>Shows the time left to the next interstitial and switches the advertisement service's skip mode.</summary>
public sealed class AdsCheatOptionsContainer : BaseCheatOptionsContainer
{
    public const string CATEGORY_NAME = "Ads";
    public const string InterstitialTimerId = "interstitial";

    private readonly IAdsService _ads;
    private readonly ITimeScheduler _scheduler;
    private bool _skipAds;

    public AdsCheatOptionsContainer(IAdsService ads, ITimeScheduler scheduler)
    {
        _ads = ads ?? throw new ArgumentNullException(nameof(ads));
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
    }

    /// <summary>Minutes and seconds, with hours and days in front once there are any; minus one second without a timer.</summary>
    [Category(CATEGORY_NAME)]
    public string TimeToInterstitial => TimeSpan.FromSeconds(_scheduler.GetTime(InterstitialTimerId)).FormatedDateTime(":");

    [Category(CATEGORY_NAME)]
    public bool SkipAds
    {
        get => _skipAds;
        set
        {
            _skipAds = value;
            _ads.SetSkipAds(value);
        }
    }
}
