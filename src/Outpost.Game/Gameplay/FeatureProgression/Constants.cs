/*
 * Names the keys under which feature flags are stored and saved, so after changing a value here,
 * flags saved under the old id no longer match.
 */
namespace Outpost.Game.Gameplay.FeatureProgression;

/// <summary>The feature flag ids. Ids are case-sensitive.</summary>
public static class Constants
{
    public const string QUEST_FEATURE_ID = "quest";
    public const string SHOP_FEATURE_ID = "shop";
    public const string CREW_FEATURE_ID = "crew";
    public const string NO_ADS_FEATURE_ID = "noAds";
    public const string ONBOARDING_FEATURE_ID = "onboarding";
    public const string REWARDED_RESOURCE_FEATURE_ID = "rewardedResource";
    public const string FREE_CHEST_CLAIM = "freeChest";
}
