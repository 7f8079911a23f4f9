/*
 * Drives the attribution SDK through static state shared by the whole process. Init starts the
 * SDK, launches two background timers and asks for the attribution; the answer goes to
 * OnAttributionInfoFetched, which stores the names and then raises its event. EndFirstSessionDelay
 * releases the SDK's first session, called either from outside or by the fallback timer, and
 * starts the id lookup that fills the cache. Handlers of OnInitialized must be attached before
 * Init, because it is raised inside that call and not repeated.
 */
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.Attribution;

namespace Outpost.Game.Sdk.Attribution;

/// <summary>
/// Starts the install-attribution SDK once, keeps the first attribution it reports (network, campaign, tracker) and
/// the attribution device id in the preferences, ends the SDK's first-session delay once consent is settled, and
/// relays attribution answers and changes. The SDK answers on its own thread; every answer is posted to the main
/// thread before it touches the preferences or raises an event.
/// </summary>
public static class AdjustService
{
    public const string AdjustAdIdPpKey = "AdjustAdId";
    public const string AdjustIdfvPpKey = "AdjustIDFV";
    public const string AdjustPpKeyNetwork = "Adj_Network_Info";
    public const string AdjustPpKeyCampaign = "Adj_Campaign_Info";
    public const string AdjustPpKeyTrackerName = "Adj_TrackerName_Info";

    /// <summary>
    /// Ten rounds of 5 seconds, so the fallback ends the first-session delay about 50 seconds after
    /// the start if nothing else has.
    /// </summary>
    private const int FallbackWaitMs = 5000;
    private const int FallbackRounds = 10;
    private const int AttributionCheckMs = 30000;
    private const int AttributionChangeWaitMs = 10000;
    /// <summary>
    /// One request plus up to ten retries, 2 seconds apart: 11 requests and 20 seconds of waiting
    /// at most, besides the time the SDK takes to answer.
    /// </summary>
    private const int IdRetryWaitMs = 2000;
    private const int IdRetries = 10;

    private static bool _initialized;
    private static bool _isEndFirstSessionDelayCalled;
    private static bool _isAttributionFetched;

    public static event Action? OnInitialized;

    public static event Action<AttributionRecord?>? AdjustAttributionChangedDelegate;

    public static event Action<AttributionRecord?>? AttributionInfoFetched;

    public static bool IsInitialized => _initialized;

    public static bool IsEndFirstSessionDelayCalled => _isEndFirstSessionDelayCalled;

    public static bool IsAttributionFetched => _isAttributionFetched;

    public static string AdjustAdId
    {
        get => SdkEnvironment.Preferences.GetString(AdjustAdIdPpKey, string.Empty);
        set => SdkEnvironment.Preferences.SetString(AdjustAdIdPpKey, value);
    }

    public static string AdjustIdfv
    {
        get => SdkEnvironment.Preferences.GetString(AdjustIdfvPpKey, string.Empty);
        set => SdkEnvironment.Preferences.SetString(AdjustIdfvPpKey, value);
    }

    /// <summary>
    /// The placeholder is returned only while the key is absent and is not written, so reading it
    /// leaves HasNetworkInfo false and the first real attribution can still be stored.
    /// </summary>
    public static string NetworkInfo
    {
        get => SdkEnvironment.Preferences.GetString(AdjustPpKeyNetwork, "CorvelUnknownNetwork");
        set => SdkEnvironment.Preferences.SetString(AdjustPpKeyNetwork, value);
    }

    public static string CampaignInfo
    {
        get => SdkEnvironment.Preferences.GetString(AdjustPpKeyCampaign, "CorvelUnknownCampaign");
        set => SdkEnvironment.Preferences.SetString(AdjustPpKeyCampaign, value);
    }

    public static string TrackerNameInfo
    {
        get => SdkEnvironment.Preferences.GetString(AdjustPpKeyTrackerName, "CorvelUnknownTrackerName");
        set => SdkEnvironment.Preferences.SetString(AdjustPpKeyTrackerName, value);
    }

    public static bool HasNetworkInfo => SdkEnvironment.Preferences.HasKey(AdjustPpKeyNetwork);

    private static AttributionSdk Sdk => SdkEnvironment.Sdks.Attribution;

    public static void Init()
    {
        if (_initialized)
        {
            return;
        }

        // Set before the settings are checked, so a failed start is not tried again: later calls
        // return at once until Reset, and IsInitialized means that Init was called, not that the
        // SDK runs.
        _initialized = true;
        var config = CorvelConfig.Instance;
        if (config is null || string.IsNullOrEmpty(config.AdjustAppToken))
        {
            CorvelLogger.LogError("AdjustController --> Init() --> config or AdjustAppToken is null!");
            CorvelLoggingCollector.LogSdkInitFailure(LogConstants.SdkAdjust, "config or AdjustAppToken is null");
            return;
        }

        try
        {
            Sdk.InitSdk(new AttributionConfig(config.AdjustAppToken, config.AdjustEnvironment, allowSuppressLogLevel: true)
            {
                LogLevel = "Info",
                IsSendingInBackgroundEnabled = true,
                IsFirstSessionDelayEnabled = true,
                IsPreinstallTrackingEnabled = true,
                AttributionChangedDelegate = record => ThreadDispatcher.AddAction(() => _ = OnAttributionChangedDelegate(record)),
            });
            // The configuration above delays the first session, so this timer makes sure the delay
            // ends even if consent is never settled.
            _ = FirstSessionFallbackAsync();
            OnInitialized?.Invoke();
            // Started before the request below so that its 30 seconds cover that request.
            _ = CheckAttributionCallbackAsync();
            CorvelLogger.Log("[CorvelSdkCheck] AdjustService --> Init() -->  GetAttribution invoked");
            Sdk.GetAttribution(record => ThreadDispatcher.AddAction(() => OnAttributionInfoFetched(record)));
        }
        catch (Exception exception)
        {
            CorvelLoggingCollector.LogSdkInitFailure(LogConstants.SdkAdjust, exception.Message);
        }
    }

    public static void EndFirstSessionDelay()
    {
        if (_isEndFirstSessionDelayCalled)
        {
            return;
        }

        // Set before the SDK call so that the consent path and the fallback timer can both call
        // this method and only the first has an effect.
        _isEndFirstSessionDelayCalled = true;
        Sdk.EndFirstSessionDelay();
        // The result is dropped on purpose: the call is made to store the id in the preferences,
        // where later callers find it without waiting.
        _ = GetCachedOrFetchAdjustIdAsync();
        _ = GetCachedOrFetchAdjustIdfvAsync();
        CorvelLogger.Log("[CorvelSdkCheck] AdjustService --> EndFirstSessionDelay() invoked");
    }

    public static async Task<string> GetCachedOrFetchAdjustIdAsync()
    {
        var cached = AdjustAdId;
        if (!string.IsNullOrEmpty(cached))
        {
            return cached;
        }

        var retries = 0;
        var answer = await GetAdjustIdAsync();
        // An empty answer is taken to mean that the SDK has no id yet, so it is asked again after
        // a pause.
        while (string.IsNullOrEmpty(answer) && retries < IdRetries)
        {
            await SdkEnvironment.DelayMs(IdRetryWaitMs);
            retries++;
            answer = await GetAdjustIdAsync();
        }

        if (string.IsNullOrEmpty(answer))
        {
            CorvelLogger.LogError("AdjustAdId could not be retrieved after retries.");
            return string.Empty;
        }

        // Only a real id is stored. After a failure the cache stays empty, and the next call
        // starts a new round of requests.
        AdjustAdId = answer;
        return answer;
    }

    /// <summary>The iOS vendor id; an Android build has none and answers at once without touching the cache.</summary>
    public static Task<string> GetCachedOrFetchAdjustIdfvAsync() => Task.FromResult(string.Empty);

    /// <summary>
    /// Android answers with the Google advertising id and iOS with the IDFA; on other platforms the
    /// SDK is not asked and the result is empty.
    /// </summary>
    public static Task<string> GetVendorIdAsync() =>
        CorvelUtil.IsAndroid ? GetGoogleAdIdAsync() : CorvelUtil.IsIOS ? GetAdjustIdfaAsync() : Task.FromResult(string.Empty);

    public static Task<string> GetAdjustIdAsync() => CorvelUtil.ConvertToTaskOnMainThread<string>(done => Sdk.GetAdid(done));

    public static Task<string> GetGoogleAdIdAsync() => CorvelUtil.ConvertToTaskOnMainThread<string>(done => Sdk.GetGoogleAdId(done));

    public static Task<string> GetAdjustIdfaAsync() => CorvelUtil.ConvertToTaskOnMainThread<string>(done => Sdk.GetIdfa(done));

    public static Task<string> GetAdjustIdfvAsync() =>
        CorvelUtil.IsIOS ? CorvelUtil.ConvertToTaskOnMainThread<string>(done => Sdk.GetIdfv(done)) : Task.FromResult(string.Empty);

    /// <summary>
    /// Clears the flags and drops the event subscribers, so Init can run again. The ids and names
    /// in the preferences stay, and a stored network still blocks a new attribution from being
    /// cached.
    /// </summary>
    internal static void Reset()
    {
        _initialized = false;
        _isEndFirstSessionDelayCalled = false;
        _isAttributionFetched = false;
        OnInitialized = null;
        AdjustAttributionChangedDelegate = null;
        AttributionInfoFetched = null;
    }

    private static void OnAttributionInfoFetched(AttributionRecord? record)
    {
        // Set for a null record too: it records that the SDK answered, which is what the 30-second
        // check looks for, not that an attribution was found.
        _isAttributionFetched = true;
        CorvelLogger.Log("[CorvelSdkCheck] AdjustService --> LogAttribution() trying to Log Attribution attribution is " + (record is not null ? "not" : string.Empty) + " null");
        try
        {
            // Stored before the event is raised, so handlers that read NetworkInfo, CampaignInfo
            // or TrackerNameInfo see the stored values.
            CacheAttribution(record);
            AttributionInfoFetched?.Invoke(record);
        }
        catch (Exception exception)
        {
            CorvelLoggingCollector.LogSdkInitFailure(LogConstants.SdkAdjust, exception.Message);
            CorvelLogger.LogError("[CorvelSdkCheck] AdjustController --> LogAttribution() --> " + exception);
        }
    }

    private static void CacheAttribution(AttributionRecord? record)
    {
        try
        {
            // The network key guards all three names: once it exists, later records leave them
            // unchanged, which keeps the first attribution.
            if (record is not null && !HasNetworkInfo)
            {
                // Drops the word "Installs", matched by case, and then all white space: "Sample
                // Ads Installs" becomes "SampleAds". Campaign and tracker names are kept as they
                // come.
                NetworkInfo = string.IsNullOrEmpty(record.Network)
                    ? string.Empty
                    : string.Concat(record.Network.Replace("Installs", string.Empty, StringComparison.Ordinal).Where(c => !char.IsWhiteSpace(c)));
                CampaignInfo = string.IsNullOrEmpty(record.Campaign) ? string.Empty : record.Campaign;
                TrackerNameInfo = string.IsNullOrEmpty(record.TrackerName) ? string.Empty : record.TrackerName;
            }
        }
        catch (Exception exception)
        {
            CorvelLogger.LogError("[CorvelSdkCheck] AdjustService --> GetNetworkInfos() exception : " + exception);
        }

        CorvelLogger.Log("[CorvelSdkCheck] AdjustService --> LogAttribution() attribution is set.NetworkInfo: " + NetworkInfo + ", CampaignInfo: " + CampaignInfo + ", TrackerNameInfo: " + TrackerNameInfo);
    }

    private static async Task OnAttributionChangedDelegate(AttributionRecord? record)
    {
        // Subscribers hear of a change 10 seconds after it arrives. The changed record is only
        // relayed; it is not written to the preferences here.
        await SdkEnvironment.DelayMs(AttributionChangeWaitMs);
        AdjustAttributionChangedDelegate?.Invoke(record);
    }

    private static async Task FirstSessionFallbackAsync()
    {
        var counter = 0;
        while (true)
        {
            await SdkEnvironment.DelayMs(FallbackWaitMs);
            counter++;
            // If the delay was already ended, the call below does nothing and the loop just stops,
            // at most 5 seconds later. Otherwise the tenth round ends it.
            if (_isEndFirstSessionDelayCalled || counter >= FallbackRounds)
            {
                EndFirstSessionDelay();
                return;
            }
        }
    }

    private static async Task CheckAttributionCallbackAsync()
    {
        await SdkEnvironment.DelayMs(AttributionCheckMs);
        // This check only reports. It cancels nothing, so an answer that comes after 30 seconds is
        // still stored and announced.
        if (_isAttributionFetched)
        {
            CorvelLogger.Log("[CorvelSdkCheck] AdjustService --> CheckAttributionCallback() invoked successfully.");
            return;
        }

        CorvelLoggingCollector.LogSdkInitFailure(LogConstants.SdkAdjust, "CheckAttributionCallback() did not invoked in 30 seconds!");
        CorvelLogger.LogError("[CorvelSdkCheck] AdjustService --> CheckAttributionCallback() did not invoked in 30 seconds!");
    }
}
