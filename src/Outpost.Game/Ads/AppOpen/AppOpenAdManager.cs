/*
 * Keeps one app-open ad loaded at a time and decides when it may be shown. Init stores the
 * caller's getters and starts the first load, whose success tries the start-up show; later shows
 * come from foreground events that pass a chain of checks before reaching ShowAd. Closing an ad,
 * or failing to open it, starts the next load. SDK callbacks and state events go through
 * MobileAdsEventExecutor before they touch the shared static fields. Expiry and the start-up limit
 * use the wall clock in Now, while exit and cooldown times count seconds since startup.
 */
using System.Globalization;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Game.Ads.AdMob;
using Outpost.Game.Ads.Blocklist;
using Outpost.Game.Ads.Managers;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.Routines;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Ads.AppOpen;

/// <summary>
/// Shows an app-open advertisement once after start-up (at most once per configured number of hours, remembered
/// across restarts) and when the application comes back to the foreground, unless another advertisement is on
/// screen, the player just left through a banner, the absence was too short or the last one closed too recently.
/// One component per process; its state is static, as the facade and the SDK callbacks reach it without a
/// reference. It subscribes to the SDK's application-state notifier while it lives and unsubscribes when destroyed.
/// </summary>
public sealed class AppOpenAdManager : Component
{
    public const string SHOW_ONRESUME_EVENT_NAME = "c_ad_openads_onresume_total";
    public const string SHOW_ONSTART_EVENT_NAME = "c_ad_openads_onstart_total";
    public const string AD_IMPRESSION_EVENT_NAME = "c_ad_openads_impression_total";
    public const string AD_CLICK_EVENT_NAME = "c_ad_openads_click_total";
    public const string LAST_SHOWN_DATE_KEY = "com.corvel.appOpenAd.lastShownDate";

    /// <summary>
    /// Used both to write and to parse the stored date exactly. After a change of format, old
    /// values no longer parse and the start-up limit does not apply until a new date is stored.
    /// </summary>
    private const string LastShownDateFormat = "MM/dd/yyyy HH:mm:ss";

    private static Func<bool>? s_shouldShowAppOpenAdGetter;
    private static Func<bool>? s_shouldShowOnStartGetter;
    private static Func<bool>? s_shouldShowOnResumeGetter;
    private static Func<int>? s_onStartShowIntervalInHoursGetter;
    private static Func<int>? s_onResumeShowIntervalInSecondsGetter;
    private static Func<int>? s_safeExitIntervalInSecondsGetter;
    private static Action<string>? s_logFirebaseEventAction;
    private static AppOpenAd? s_appOpenAd;
    private static DateTime s_expireTime;
    private static float s_lastAdShownTime;
    private static float s_lastExitTime;
    /// <summary>
    /// Waits for the outcome of the current show; TakeCallback clears it, so either the opened or
    /// the failed event answers it, not both.
    /// </summary>
    private static Action<bool>? s_showCallback;
    private static RoutineHandle? s_pendingReset;
    private static bool s_isSafeExitInternal;
    private static AppOpenAdManager? s_instance;

    public static bool IsInitialized { get; private set; }

    public static bool IsWatchingAds { get; private set; }

    /// <summary>
    /// Every assignment, true or false, also cancels a pending automatic reset, so an old timer
    /// cannot clear a flag that was set again later.
    /// </summary>
    public static bool IsSafeExit
    {
        get => s_isSafeExitInternal;
        set
        {
            s_isSafeExitInternal = value;
            s_pendingReset?.StopCoroutine(s_instance is { IsAlive: true } ? s_instance : null);
            s_pendingReset = null;
            CorvelLogger.Log(string.Format(CultureInfo.InvariantCulture, "IsSafeExit: {0}", value ? "True" : "False"));
        }
    }

    /// <summary>Local time now; tests set their own clock.</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>
    /// Without a getter, ads are allowed. The getter is asked again on each read, so a changed
    /// answer takes effect at the next load or show.
    /// </summary>
    private static bool ShouldShowAppOpenAd => s_shouldShowAppOpenAdGetter?.Invoke() ?? true;

    private static bool CanShowAd => s_appOpenAd is not null && Now() < s_expireTime && ShouldShowAppOpenAd;

    private static string AppOpenAdUnitId => AbstractAdManager.ADManagerSettings?.AdMobAppOpenAdUnitId ?? string.Empty;

    private static float RealtimeSinceStartup => (float)SdkEnvironment.Host.Time.RealtimeSinceStartup;

    /// <summary>
    /// The type "all" matches no single format, so only the network-wide lists count here.
    /// AdBlockHelper answers false until its own Init has run, so that must come first for a block
    /// to take effect.
    /// </summary>
    private static bool IsBlocked => AdBlockHelper.IsAdTypeBlocked("appopen", "all", 0);

    /// <summary>
    /// A blocked device leaves before the component exists, so IsInitialized stays false and no
    /// state events are subscribed. A second call logs an error and keeps the first set of getters.
    /// </summary>
    public static void Init(
        Func<bool>? shouldShowGetter,
        Func<bool>? onStartGetter,
        Func<bool>? onResumeGetter,
        Func<int>? onStartIntervalInHoursGetter,
        Func<int>? onResumeIntervalInSecondsGetter,
        Func<int>? safeExitIntervalInSecondsGetter,
        Action<string>? logFirebaseEventAction)
    {
        if (IsBlocked)
        {
            return;
        }

        if (IsInitialized)
        {
            CorvelLogger.LogError("AppOpenAdManager --> already initialized!");
            return;
        }

        SdkEnvironment.Host.Scenes.PersistentScene.CreateObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
        s_shouldShowAppOpenAdGetter = shouldShowGetter;
        s_shouldShowOnStartGetter = onStartGetter;
        s_shouldShowOnResumeGetter = onResumeGetter;
        s_onStartShowIntervalInHoursGetter = onStartIntervalInHoursGetter;
        s_onResumeShowIntervalInSecondsGetter = onResumeIntervalInSecondsGetter;
        s_safeExitIntervalInSecondsGetter = safeExitIntervalInSecondsGetter;
        s_logFirebaseEventAction = logFirebaseEventAction;
        IsInitialized = true;
        // Must come after the getters are stored: LoadAd asks ShouldShowAppOpenAd, and
        // TryShowStartAd reads the start-up getters. Only this load carries the start-up show; the
        // reloads after a close or failure pass no callback.
        LoadAd(TryShowStartAd);
    }

    public static void SetWatchingAdsStatus(bool isWatching) => IsWatchingAds = isWatching;

    /// <summary>The next return to the foreground counts as a safe exit, until <paramref name="autoResetDelay"/> ends.</summary>
    public static void SetSafeExit(float autoResetDelay)
    {
        // The flag is set before the timer is scheduled, because the setter cancels whatever timer
        // s_pendingReset holds. With a delay of zero or less, or no live component, no timer runs
        // and the flag stays until a foreground return uses it up or it is assigned.
        IsSafeExit = true;
        if (autoResetDelay > 0 && s_instance is { IsAlive: true } owner)
        {
            s_pendingReset = WaitAndDoUtil.WaitAndDoRealtime(owner, autoResetDelay, () =>
            {
                // Cleared first so that the setter on the next line does not try to stop the
                // routine that is running this very action.
                s_pendingReset = null;
                IsSafeExit = false;
                CorvelLogger.Log("SafeExitAutoResetRoutine was called.");
            });
        }
    }

    /// <summary>
    /// Drops the current ad before asking for a new one, so nothing can be shown until the SDK
    /// answers. onLoaded runs only on success; a blocked, disallowed or failed load does not call
    /// it.
    /// </summary>
    public static void LoadAd(Action? onLoaded = null)
    {
        if (IsBlocked)
        {
            return;
        }

        DestroyAd();
        if (!ShouldShowAppOpenAd)
        {
            return;
        }

        // Every answer of the SDK is moved to the main thread first: the preferences and analytics are not thread-safe.
        AppOpenAd.Load(AppOpenAdUnitId, ConsentedAdRequest.Create(), (ad, error) => MobileAdsEventExecutor.ExecuteInUpdate(() =>
        {
            if (error is not null || ad is null)
            {
                CorvelLogger.LogError("Failed to load the ad. (reason: " + (error?.GetMessage() ?? "no advertisement") + ")");
                return;
            }

            CorvelLogger.Log(string.Format(CultureInfo.InvariantCulture, "App open ad loaded with response : {0}", ad.GetResponseInfo()));
            s_appOpenAd = ad;
            // An ad loaded at 10:00 can be shown until just before 14:00; CanShowAd refuses it
            // from 14:00 on.
            s_expireTime = Now().AddHours(4);
            Register(ad);
            onLoaded?.Invoke();
        }));
    }

    public static void DestroyAd()
    {
        if (s_appOpenAd is null)
        {
            return;
        }

        CorvelLogger.Log("Destroying app open ad.");
        s_appOpenAd.Destroy();
        s_appOpenAd = null;
    }

    /// <summary>
    /// Answers false through the callback when no usable ad is ready, and otherwise answers later
    /// from the opened or failed event. When the format is blocked it returns without calling the
    /// callback.
    /// </summary>
    public static void ShowAd(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsBlocked)
        {
            return;
        }

        if (!CanShowAd)
        {
            CorvelLogger.LogError("App open ad cannot be shown!");
            callback(false);
            return;
        }

        CorvelLogger.Log("Showing app open ad.");
        s_showCallback = callback;
        s_appOpenAd!.Show();
    }

    /// <summary>Forgets everything of the process (tests).</summary>
    internal static void Reset()
    {
        // Destroyed while s_instance still points to it. Removing the handler again below does no
        // harm, as removing an absent handler does nothing.
        if (s_instance is { IsAlive: true } instance)
        {
            instance.GameObject.Destroy();
        }

        AppStateEventNotifier.AppStateChanged -= OnAppStateChangedFromSdk;
        s_shouldShowAppOpenAdGetter = s_shouldShowOnStartGetter = s_shouldShowOnResumeGetter = null;
        s_onStartShowIntervalInHoursGetter = s_onResumeShowIntervalInSecondsGetter = s_safeExitIntervalInSecondsGetter = null;
        s_logFirebaseEventAction = null;
        s_appOpenAd = null;
        s_expireTime = default;
        s_lastAdShownTime = s_lastExitTime = 0;
        s_showCallback = null;
        s_pendingReset = null;
        s_isSafeExitInternal = false;
        s_instance = null;
        IsInitialized = false;
        IsWatchingAds = false;
        Now = () => DateTime.Now;
    }

    protected override void Awake()
    {
        // A second component removes itself and leaves s_instance and the subscription with the
        // first one.
        if (s_instance is { IsAlive: true })
        {
            GameObject.Destroy();
            return;
        }

        s_instance = this;
        GameObject.MarkPersistent();
        AppStateEventNotifier.AppStateChanged += OnAppStateChangedFromSdk;
    }

    protected override void OnDestroy()
    {
        // The handler is static, so a duplicate that unsubscribed here would remove the live
        // component's subscription. Only the registered instance may do it.
        if (ReferenceEquals(s_instance, this))
        {
            AppStateEventNotifier.AppStateChanged -= OnAppStateChangedFromSdk;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        CorvelLogger.Log("Application Paused");
        // Start of the absence that OnAppStateChanged measures on return.
        s_lastExitTime = RealtimeSinceStartup;
        CorvelLogger.Log("lastexittime " + s_lastExitTime.ToString(CultureInfo.InvariantCulture));
    }

    private static void Register(AppOpenAd ad)
    {
        static void OnMain(Action action) => MobileAdsEventExecutor.ExecuteInUpdate(action);
        ad.OnAdFullScreenContentOpened += () => OnMain(() =>
        {
            CorvelLogger.Log("App open ad full screen content opened.");
            // Opening counts as success, so the caller hears true while the ad is still on screen,
            // not after it closes.
            TakeCallback()?.Invoke(true);
        });
        ad.OnAdFullScreenContentClosed += () => OnMain(() =>
        {
            CorvelLogger.Log("App open ad full screen content closed.");
            // The resume cooldown is measured from the close, so time spent watching the ad does
            // not count towards it.
            s_lastAdShownTime = RealtimeSinceStartup;
            s_logFirebaseEventAction?.Invoke(AD_IMPRESSION_EVENT_NAME);
            // LoadAd destroys the used ad first, then requests the next one.
            LoadAd();
        });
        ad.OnAdFullScreenContentFailed += error => OnMain(() =>
        {
            CorvelLogger.LogError("App open ad failed to open full screen content with error : " + error.GetMessage());
            TakeCallback()?.Invoke(false);
            LoadAd();
        });
        ad.OnAdClicked += () => OnMain(() =>
        {
            CorvelLogger.Log("App open ad was clicked.");
            s_logFirebaseEventAction?.Invoke(AD_CLICK_EVENT_NAME);
        });
        ad.OnAdImpressionRecorded += () => OnMain(() => CorvelLogger.Log("App open ad recorded an impression."));
        ad.OnAdPaid += value => OnMain(() => CorvelLogger.Log(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode)));
    }

    private static Action<bool>? TakeCallback()
    {
        var callback = s_showCallback;
        s_showCallback = null;
        return callback;
    }

    private static void TryShowStartAd()
    {
        // A missing start getter means no start-up show, unlike the resume path, where only an
        // explicit false prevents it.
        if (!ShouldShowAppOpenAd || s_shouldShowOnStartGetter?.Invoke() != true)
        {
            return;
        }

        var stored = SdkEnvironment.Preferences.GetString(LAST_SHOWN_DATE_KEY, string.Empty);
        // The limit applies only when the stored date parses and an interval getter exists. With
        // an interval of 4 hours and a last show at 10:00, a start at 13:59 is skipped and one at
        // 14:00 goes on.
        if (DateTime.TryParseExact(stored, LastShownDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var lastShown)
            && s_onStartShowIntervalInHoursGetter is { } hours
            && Now() < lastShown.AddHours(hours()))
        {
            return;
        }

        ShowAd(opened =>
        {
            if (!opened)
            {
                return;
            }

            s_logFirebaseEventAction?.Invoke(SHOW_ONSTART_EVENT_NAME);
            // Written only once the ad has opened, so a failed show does not use up the interval.
            SdkEnvironment.Preferences.SetString(LAST_SHOWN_DATE_KEY, Now().ToString(LastShownDateFormat, CultureInfo.InvariantCulture));
            SdkEnvironment.Preferences.Save();
        });
    }

    /// <summary>
    /// A named static method rather than a lambda, so that the unsubscribe calls remove the same
    /// handler that Awake added.
    /// </summary>
    private static void OnAppStateChangedFromSdk(AppState state) => MobileAdsEventExecutor.ExecuteInUpdate(() => OnAppStateChanged(state));

    private static void OnAppStateChanged(AppState state)
    {
        if (!IsInitialized)
        {
            CorvelLogger.LogError("AppOpenAdManager --> not initialized yet!");
            return;
        }

        if (!ShouldShowAppOpenAd || s_shouldShowOnResumeGetter?.Invoke() == false)
        {
            return;
        }

        CorvelLogger.Log(string.Format(CultureInfo.InvariantCulture, "App State changed to : {0}", state));
        if (state == AppState.Background)
        {
            return;
        }

        // Checked before the safe exit, so a return during another ad leaves the safe-exit flag
        // set for the following return.
        if (IsWatchingAds)
        {
            CorvelLogger.Log("Player is already watching ads, do not show the app open ad.");
            return;
        }

        if (IsSafeExit)
        {
            CorvelLogger.Log("Player previously exited safely, do not show the app open ad.");
            // One safe exit excuses one return; the setter also cancels the timer that would have
            // cleared the flag.
            IsSafeExit = false;
            return;
        }

        var now = RealtimeSinceStartup;
        CorvelLogger.Log("FOREGROUNDAPP AT " + now.ToString(CultureInfo.InvariantCulture) + "LATESTEXITTIME : " + s_lastExitTime.ToString(CultureInfo.InvariantCulture));
        // Left at 100 s and back at 103 s with an interval of 5: 3 < 5, so no ad. Without a getter
        // this check is skipped.
        if (s_safeExitIntervalInSecondsGetter is { } safeExit && now - s_lastExitTime < safeExit())
        {
            CorvelLogger.Log("Player returned very fast, do not show the app open ad.");
            return;
        }

        // s_lastAdShownTime starts at 0, so before any ad has closed the cooldown counts from
        // startup: with 60 seconds configured, a return at 45 s is skipped.
        if (s_onResumeShowIntervalInSecondsGetter is { } cooldown && now - s_lastAdShownTime < cooldown())
        {
            CorvelLogger.Log("Still in cooldown, do not show the app open ad.");
            return;
        }

        ShowAd(opened =>
        {
            if (opened)
            {
                s_logFirebaseEventAction?.Invoke(SHOW_ONRESUME_EVENT_NAME);
            }
        });
    }
}
