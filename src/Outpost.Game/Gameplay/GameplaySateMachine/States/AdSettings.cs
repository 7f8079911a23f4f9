using Newtonsoft.Json;

namespace Outpost.Game.Gameplay.GameplaySateMachine.States;

/// <summary>The timing and amounts of the advertisement offers, read from "rc_ads_settings"; absent keys keep the defaults.</summary>
public sealed class AdSettings
{
    public const string INTERSTITIAL_TIMER_ID = "interstitial";
    public const float DEFAULT_DELAY = 120f;
    public const float DEFAULT_INTERVAL = 120f;
    public const int DEFAULT_AMOUNT = 1000;

    [JsonProperty("Interstitial_time_interval_second")]
    private float _interstitialIntervalSeconds = DEFAULT_INTERVAL;

    [JsonProperty("Interstitial_time_delay_second")]
    private float _interstitialDelaySeconds = DEFAULT_DELAY;

    [JsonProperty("Interstitial_resource_amount")]
    private int _interstitialResourceAmount = DEFAULT_AMOUNT;

    [JsonProperty("Rewarded_resource_amount")]
    private int _rewardedResourceAmount = DEFAULT_AMOUNT;

    /// <summary>Seconds of main-game time between interstitials.</summary>
    [JsonIgnore]
    public float InterstitialIntervalSeconds => _interstitialIntervalSeconds;

    /// <summary>Seconds of main-game time before the first interstitial.</summary>
    [JsonIgnore]
    public float InterstitialDelaySeconds => _interstitialDelaySeconds;

    [JsonIgnore]
    public int InterstitialResourceAmount => _interstitialResourceAmount;

    [JsonIgnore]
    public int RewardedResourceAmount => _rewardedResourceAmount;
}
