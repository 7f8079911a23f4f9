using Outpost.Game.Gameplay.Monetization;

namespace Outpost.Game.Gameplay.Analytics.Events;

/// <summary>A rewarded advertisement counter moved; carries the four rewarded counters.</summary>
public sealed class RewardedAdShowAnalyticsEvent : IAnalyticsEvent
{
    private readonly int _totalRewardedAdsWatched;
    private readonly int _totalBuildSkip;
    private readonly int _totalFreeChest;
    private readonly int _totalReturnResource;

    /// <summary>Takes the counters as they are now: a counter that moves later does not change this record.</summary>
    public RewardedAdShowAnalyticsEvent(int totalRewardedAdsWatched, int totalBuildSkip, int totalFreeChest, int totalReturnResource)
    {
        _totalRewardedAdsWatched = totalRewardedAdsWatched;
        _totalBuildSkip = totalBuildSkip;
        _totalFreeChest = totalFreeChest;
        _totalReturnResource = totalReturnResource;
    }

    /// <summary>Copies the four rewarded counters of the record as they are now.</summary>
    public RewardedAdShowAnalyticsEvent(MonetizationSaveData monetization)
        : this(
            (monetization ?? throw new ArgumentNullException(nameof(monetization))).TotalRewardedAdsWatched,
            monetization.TotalBuildSkip,
            monetization.TotalFreeChest,
            monetization.TotalReturnResource)
    {
    }

    public string EventName => "c_Rewarded";

    public IReadOnlyDictionary<string, object?> Properties => new Dictionary<string, object?>
    {
        ["total_rewarded"] = _totalRewardedAdsWatched,
        ["total_build_skip"] = _totalBuildSkip,
        ["total_free_chest"] = _totalFreeChest,
        ["total_return_resource"] = _totalReturnResource,
    };
}
