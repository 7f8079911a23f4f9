/*
 * Reports the install attribution to analytics and then checks that remote configuration has
 * caught up. Init stores the configuration and subscribes to AdjustService. A fetched attribution
 * passes the preference check, waits for analytics and reaches SendFirebaseEventAndUserProperty,
 * which logs, sets the properties and writes the mark. CheckUserPropertyIsSet then waits for
 * remote configuration and starts the fetch loop if the property is not visible yet. Attribution
 * changes take a separate path that neither reads nor writes the mark. Init must run first,
 * because the sending steps depend on _config.
 */
using System.Globalization;
using Outpost.Game.Sdk.Attribution;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Attribution;

namespace Outpost.Game.Sdk.Segmentation;

/// <summary>
/// Turns the install attribution into analytics segments once per install: a network event, a parametric event with
/// every attribution field and two user properties, then a mark in the preferences. It then makes sure the remote
/// configuration reflects the property, re-fetching with growing pauses. Later attribution changes get an event each.
/// Relies on the attribution and facade events arriving one at a time on the main thread.
/// </summary>
public static class CorvelUserSegmentationService
{
    public const string AdjustPpKeyAttributionLogged = "AttributionLogged";

    private static CorvelUserSegmentationConfig? _config;
    /// <summary>
    /// Decided once in Init, so it stays true for the rest of the run even after the mark is
    /// written.
    /// </summary>
    private static bool _isFirstSession;

    public static bool IsFirstSession => _isFirstSession;

    public static void Init(CorvelUserSegmentationConfig config)
    {
        // Must be stored before the check below, which takes the legacy key from it.
        _config = config;
        if (!IsAttributionLoggedToFirebase())
        {
            _isFirstSession = true;
        }

        // Each call adds both handlers again, so Init is meant to run once per run of the program.
        AdjustService.AdjustAttributionChangedDelegate += OnAttributionChanged;
        AdjustService.AttributionInfoFetched += OnAttributionInfoFetched;
    }

    /// <summary>
    /// Looks under the fixed key first and, failing that, under the configured legacy key. A legacy
    /// value is copied to the fixed key, so this query can write: a legacy 1 stores 1 and returns
    /// true, while any other number stores 0 and returns false. With the default configuration both
    /// keys are the same text and the second lookup finds nothing new.
    /// </summary>
    public static bool IsAttributionLoggedToFirebase()
    {
        var preferences = SdkEnvironment.Preferences;
        if (preferences.HasKey(AdjustPpKeyAttributionLogged))
        {
            return preferences.GetInt(AdjustPpKeyAttributionLogged) == 1;
        }

        var legacyKey = _config?.AdjustAttributionLoggedPPKey;
        if (!string.IsNullOrEmpty(legacyKey) && preferences.HasKey(legacyKey))
        {
            var value = preferences.GetInt(legacyKey);
            SetAttributionLogged(value == 1);
            return value == 1;
        }

        return false;
    }

    public static void SetAttributionLogged(bool value)
    {
        SdkEnvironment.Preferences.SetInt(AdjustPpKeyAttributionLogged, value ? 1 : 0);
        // Saved at once, so the mark does not depend on a later save elsewhere.
        SdkEnvironment.Preferences.Save();
    }

    public static void WaitFirebaseThen(Action onReady)
    {
        // Both delegates must be present; if either is null, onReady is dropped and not kept for
        // later.
        if (_config is { IsFirebaseInitialized: { } isReady, SubscribeFirebaseInitialized: { } subscribe })
        {
            RunWhenReady(isReady, subscribe, onReady);
            return;
        }

        CorvelLogger.LogWarning("AdjustController: Firebase delegates not set. Skipping Firebase-dependent init.");
    }

    public static void WaitFirebaseRemoteConfigThen(Action onReady)
    {
        if (_config is { IsFirebaseRemoteConfigInitialized: { } isReady, SubscribeFirebaseRemoteConfigInitialized: { } subscribe })
        {
            RunWhenReady(isReady, subscribe, onReady);
            return;
        }

        CorvelLogger.LogWarning("AdjustController: Firebase RemoteConfig delegates not set. Skipping Firebase-dependent init.");
    }

    /// <summary>
    /// The order matters: events and properties go out first and the mark is written last, so an
    /// exception on the way leaves the install unmarked and a later fetched attribution can try
    /// again. Events sent before the exception are then sent twice. A null record, for example,
    /// fails while the parametric event is being built, after the custom event was already logged.
    /// </summary>
    public static void SendFirebaseEventAndUserProperty(AttributionRecord? record)
    {
        try
        {
            var config = _config ?? throw new InvalidOperationException("The segmentation was not given a configuration.");
            var network = AdjustService.NetworkInfo;
            // The network name is appended as it stands: the prefix "c_adj_" and a network "abc"
            // give "c_adj_abc".
            var customEvent = (string.IsNullOrEmpty(config.AttributionCustomEventNamePrefix) ? "c_adj_" : config.AttributionCustomEventNamePrefix) + network;
            var parametricEvent = string.IsNullOrEmpty(config.AttributionParametricEventName) ? "c_adjust_attribution" : config.AttributionParametricEventName;
            config.FirebaseLogEvent?.Invoke(customEvent);
            // The three empty texts leave out the parameters about earlier values, so only the
            // basic twelve are sent.
            config.FirebaseLogEventWithParameters?.Invoke(parametricEvent, GetAttributionParameters(record, string.Empty, string.Empty, string.Empty));
            CorvelLogger.Log("[CorvelSdkCheck] Sending to Firebase Custom Event Adjust Network: " + customEvent);
            CorvelLogger.Log("[CorvelSdkCheck] Sending to Firebase Parametric Event Adjust Attribution: " + parametricEvent);
            var networkKey = string.IsNullOrEmpty(config.UserNetworkPropertyKey) ? "user_network" : config.UserNetworkPropertyKey;
            var campaignKey = string.IsNullOrEmpty(config.UserCampaignPropertyKey) ? "user_campaign" : config.UserCampaignPropertyKey;
            config.FirebaseSetUserProperty?.Invoke(networkKey, AdjustService.NetworkInfo);
            config.FirebaseSetUserProperty?.Invoke(campaignKey, AdjustService.CampaignInfo);
            CorvelLogger.Log("[CorvelSdkCheck] Set User Property - Network : [" + networkKey + ": " + AdjustService.NetworkInfo + "]");
            CorvelLogger.Log("[CorvelSdkCheck] Set User Property - Campaign : [" + campaignKey + ": " + AdjustService.CampaignInfo + "]");
            SetAttributionLogged(true);
            CorvelLogger.Log("AdjustController --> LogAction() --> " + AdjustService.NetworkInfo);
        }
        catch (Exception exception)
        {
            CorvelLogger.LogError("[CorvelSdkCheck] AdjustController --> LogAction() --> " + exception);
        }

        // Placed after the catch, so the remote-configuration check also runs when sending failed.
        CheckUserPropertyIsSet();
    }

    /// <summary>
    /// Null fields of the record become empty text, so the first twelve parameters are present
    /// whatever the record holds. A null record raises ArgumentNullException, which
    /// OnAttributionChanged relies on to detect it.
    /// </summary>
    public static AnalyticsParameter[] GetAttributionParameters(AttributionRecord? record, string oldNetworkInfo, string oldCampaignInfo, string oldTrackerNameInfo)
    {
        ArgumentNullException.ThrowIfNull(record);
        var parameters = new List<AnalyticsParameter>
        {
            new("trackerToken", record.TrackerToken ?? string.Empty),
            new("trackerName", record.TrackerName ?? string.Empty),
            new("network", record.Network ?? string.Empty),
            new("campaign", record.Campaign ?? string.Empty),
            new("adgroup", record.Adgroup ?? string.Empty),
            new("creative", record.Creative ?? string.Empty),
            new("clickLabel", record.ClickLabel ?? string.Empty),
            new("adid", AdjustService.AdjustAdId),
            new("costType", record.CostType ?? string.Empty),
            new("costAmount", record.CostAmount?.ToString(CultureInfo.CurrentCulture) ?? string.Empty),
            new("costCurrency", record.CostCurrency ?? string.Empty),
            new("fbInstallReferrer", record.FbInstallReferrer ?? string.Empty),
        };
        if (!string.IsNullOrEmpty(oldNetworkInfo))
        {
            parameters.Add(new("oldNetworkInfo", AdjustService.NetworkInfo));
        }

        if (!string.IsNullOrEmpty(oldCampaignInfo))
        {
            parameters.Add(new("oldCampaignInfo", AdjustService.CampaignInfo));
        }

        if (!string.IsNullOrEmpty(oldTrackerNameInfo))
        {
            parameters.Add(new("oldTrackerNameInfo", AdjustService.TrackerNameInfo));
        }

        return [.. parameters];
    }

    public static void CheckUserPropertyIsSet() => WaitFirebaseRemoteConfigThen(OnFirebaseRemoteConfigReady);

    public static void OnFirebaseRemoteConfigReady()
    {
        // A missing configuration or delegate counts as not set and leads to the fetch loop as
        // well.
        if (_config?.IsUserPropertySet?.Invoke() != true)
        {
            // The task is not awaited, so the caller goes on at the loop's first delay; failed
            // fetches are caught and logged inside the loop.
            _ = TryFetchWithRetryAsync(5);
            return;
        }

        CorvelLogger.Log("[CorvelSdkCheck] User Prop is Set: True Refetch not needed.");
        CorvelLogger.Log("User property is set");
    }

    /// <summary>
    /// Waits 5 seconds, then fetches until the property shows or maxRetry attempts are used. The
    /// pauses after the attempts are 10, 30, 90, 120 and 120 seconds for a maxRetry of 5: each is
    /// three times the last, capped at 120. Leaving out the fetches' own time, the attempts fall at
    /// 5, 15, 45, 135 and 255 seconds. A maxRetry of 0 only waits.
    /// </summary>
    public static async Task TryFetchWithRetryAsync(int maxRetry)
    {
        await SdkEnvironment.DelayMs(5000);
        var attempt = 0;
        var pause = 10000;
        while (attempt < maxRetry)
        {
            try
            {
                // Counted before the fetch, so a fetch that throws also uses up an attempt and the
                // loop still ends.
                attempt++;
                CorvelLogger.Log(string.Format(CultureInfo.InvariantCulture, "[CorvelSdkCheck] Refetching RC Values Attempt:{0}", attempt));
                // Without a fetch delegate the call yields null, which cannot be awaited; the
                // completed task lets the check below run anyway.
                await (_config?.FetchRemoteConfigAsync?.Invoke() ?? Task.CompletedTask);
                var isSet = _config?.IsUserPropertySet?.Invoke() == true;
                CorvelLogger.Log(string.Format(CultureInfo.InvariantCulture, "[CorvelSdkCheck] Checking User Property set:{0}", isSet));
                if (isSet)
                {
                    CorvelLogger.Log("[CorvelSdkCheck] User Prop is Set: True  Refetch succeeded.");
                    CorvelLoggingCollector.LogFirebaseRemoteConfigFetchStage(3);
                    return;
                }
            }
            catch (Exception exception)
            {
                CorvelLogger.LogWarning(string.Format(CultureInfo.InvariantCulture, "⚠️ Fetch attempt #{0} failed: {1}", attempt, exception.Message));
            }

            // Reached after both a failed fetch and a fetch that did not show the property,
            // including the last attempt.
            await SdkEnvironment.DelayMs(pause);
            pause = Math.Min(pause * 3, 120000);
        }
    }

    internal static void Reset()
    {
        // Init has to run again after this; without a configuration the waiting methods only log a
        // warning.
        _config = null;
        _isFirstSession = false;
    }

    private static void RunWhenReady(Func<bool> isReady, Action<Action> subscribe, Action onReady)
    {
        // When ready, onReady runs inside this call; otherwise it runs when the event is raised.
        // Nothing here unsubscribes it, so running once depends on the event being raised once.
        if (isReady())
        {
            onReady();
            return;
        }

        subscribe(onReady);
    }

    private static void OnAttributionInfoFetched(AttributionRecord? record)
    {
        // The mark is what limits the report to once per install; the SDK's successful start is
        // logged on both paths.
        if (IsAttributionLoggedToFirebase())
        {
            CorvelLogger.Log("[CorvelSdkCheck] AdjustService --> Init() -->  LogAttribution no need");
            CorvelLoggingCollector.LogSdkInitSuccess(LogConstants.SdkAdjust);
            return;
        }

        CorvelLoggingCollector.LogSdkInitSuccess(LogConstants.SdkAdjust);
        // The record is captured now, but the network and campaign texts are read from
        // AdjustService when the send runs, which may be later.
        WaitFirebaseThen(() => SendFirebaseEventAndUserProperty(record));
    }

    private static void OnAttributionChanged(AttributionRecord? record)
    {
        var name = _isFirstSession ? "c_adj_attr_changed_first" : "c_adj_attr_changed_after";
        try
        {
            // Sent without waiting for analytics to be ready. Without a configuration or delegate
            // the arguments are not even evaluated, so a null record then passes unnoticed.
            _config?.FirebaseLogEventWithParameters?.Invoke(name, GetAttributionParameters(record, AdjustService.NetworkInfo, AdjustService.CampaignInfo, AdjustService.TrackerNameInfo));
        }
        catch (ArgumentNullException)
        {
            CorvelLogger.LogError("[CorvelSdkCheck] An attribution change came without a record; nothing was sent.");
        }
    }
}
