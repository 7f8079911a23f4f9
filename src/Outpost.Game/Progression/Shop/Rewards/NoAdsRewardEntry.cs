using Outpost.Game.Gameplay.FeatureProgression;

namespace Outpost.Game.Progression.Shop.Rewards;

/// <summary>Unlocks the no-ads feature and switches interstitial advertisements off.</summary>
public sealed class NoAdsRewardEntry : BaseProductRewardEntry
{
    public override string Id => Constants.NO_ADS_FEATURE_ID;
}
