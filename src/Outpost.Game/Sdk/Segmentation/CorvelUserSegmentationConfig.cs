/*
 * Holds the delegates and names through which CorvelUserSegmentationService reaches analytics and
 * remote configuration, with defaults that point at FirebaseCore and RemoteConfigData. The service
 * reads them at each use, so a replacement takes effect from the next use. A null readiness or
 * subscription delegate makes the service skip the dependent step with a warning, and a null
 * logging delegate drops that event.
 */
using Outpost.Game.Sdk.Firebase;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.PlatformSdks.Analytics;

namespace Outpost.Game.Sdk.Segmentation;

/// <summary>Binds the segmentation to the analytics facade and names its events and properties; every field is replaceable.</summary>
public sealed class CorvelUserSegmentationConfig
{
    public static CorvelUserSegmentationConfig? Instance { get; set; }

    /// <summary>
    /// Only a fallback: the service reads this key when its own key is absent, then copies the
    /// result across.
    /// </summary>
    public string AdjustAttributionLoggedPPKey { get; set; } = "AttributionLogged";

    public Func<bool>? IsFirebaseInitialized { get; set; } = () => FirebaseCore.IsInitialized;

    public Action<Action>? SubscribeFirebaseInitialized { get; set; } = action => FirebaseCore.Initialized += action;

    public Action<string, AnalyticsParameter[]>? FirebaseLogEventWithParameters { get; set; } = FirebaseCore.LogEvent;

    public Action<string>? FirebaseLogEvent { get; set; } = FirebaseCore.LogEvent;

    /// <summary>
    /// The service replaces an empty prefix, event name or property key with the same text as its
    /// default here.
    /// </summary>
    public string AttributionCustomEventNamePrefix { get; set; } = "c_adj_";

    public string AttributionParametricEventName { get; set; } = "c_adjust_attribution";

    public Func<bool>? IsFirebaseRemoteConfigInitialized { get; set; } = () => FirebaseCore.IsRemoteConfigReady;

    public Action<Action>? SubscribeFirebaseRemoteConfigInitialized { get; set; } = action => FirebaseCore.RemoteConfigReady += action;

    public Func<Task>? FetchRemoteConfigAsync { get; set; } = FirebaseCore.FetchRemoteConfigAsync;

    /// <summary>
    /// Tells the service whether fetched values reflect the user property; until it returns true,
    /// the service keeps fetching within its retry limit.
    /// </summary>
    public Func<bool>? IsUserPropertySet { get; set; } = () => RemoteConfigData.IsUserPropertySet.Value;

    public Action<string, string>? FirebaseSetUserProperty { get; set; } = FirebaseCore.SetUserProperty;

    public string UserNetworkPropertyKey { get; set; } = "user_network";

    public string UserCampaignPropertyKey { get; set; } = "user_campaign";

    /// <summary>
    /// Keeps an instance that was assigned earlier, with its replaced delegates.
    /// </summary>
    public static CorvelUserSegmentationConfig CreateInstance() => Instance ??= new CorvelUserSegmentationConfig();

    public void Initialize()
    {
    }
}
