using System.Globalization;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Engine.Logging;

namespace Outpost.Game.Gameplay.GameplaySateMachine.States;

/// <summary>
/// The timing and amounts of the advertisement offers, read from "rc_ads_settings"; absent keys keep the defaults, and
/// so do values out of range (an interval that is not above 0, a negative delay or amount), with a warning.
/// </summary>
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

    // The remote text is outside input: a timer cannot repeat every 0 seconds, nor a reward take resources away.
    [OnDeserialized]
    private void KeepInRange(StreamingContext context)
    {
        _interstitialIntervalSeconds = InRange("Interstitial_time_interval_second", _interstitialIntervalSeconds, float.IsFinite(_interstitialIntervalSeconds) && _interstitialIntervalSeconds > 0f, DEFAULT_INTERVAL);
        _interstitialDelaySeconds = InRange("Interstitial_time_delay_second", _interstitialDelaySeconds, float.IsFinite(_interstitialDelaySeconds) && _interstitialDelaySeconds >= 0f, DEFAULT_DELAY);
        _interstitialResourceAmount = InRange("Interstitial_resource_amount", _interstitialResourceAmount, _interstitialResourceAmount >= 0, DEFAULT_AMOUNT);
        _rewardedResourceAmount = InRange("Rewarded_resource_amount", _rewardedResourceAmount, _rewardedResourceAmount >= 0, DEFAULT_AMOUNT);
    }

    private static T InRange<T>(string field, T value, bool inRange, T fallback)
    {
        if (!inRange)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[RemoteConfig] '{0}' of 'rc_ads_settings' is out of range ({1}); {2} is used.", field, value, fallback));
            return fallback;
        }

        return value;
    }
}
