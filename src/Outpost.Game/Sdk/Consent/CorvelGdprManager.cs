using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Sdk.Attribution;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.Firebase;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.Mediation;

namespace Outpost.Game.Sdk.Consent;

/// <summary>
/// Runs the privacy-consent step over the consent-form platform: updates the consent information, lets the platform
/// show its form when consent is required, and ends the step once advertisements may be requested or at the first
/// error. Ending it starts the advertisement managers and ends the attribution SDK's first-session delay, both on the
/// main thread. It keeps the do-not-sell choice and tells which privacy entry the privacy settings button offers.
/// One instance, kept across scene loads. The platform calls back on its own thread; everything that reaches the
/// game is posted through <see cref="ThreadDispatcher"/>.
/// </summary>
public sealed class CorvelGdprManager : Component
{
    public const string DO_NOT_SELL_KEY = "com.corvelgdpr.doNotSell";
    public const string ObjectName = "CorvelGdprManager";

    private static readonly List<Action> s_onInitialized = [];
    private static CorvelGdprManager? s_instance;
    private static bool s_isInitialized;
    private static bool? s_isDoNotSell;

    private bool _isInitAdManagerCalled;
    private Action? _initAdManager;
    private CustomGdpr? _customGdpr;

    public static CorvelGdprManager Instance
    {
        get
        {
            if (s_instance is { IsAlive: true })
            {
                return s_instance;
            }

            s_instance = SdkEnvironment.Host.Scenes.FindFirst<CorvelGdprManager>()
                ?? SdkEnvironment.Host.Scenes.PersistentScene.CreateObject(ObjectName).AddComponent<CorvelGdprManager>();
            s_instance.GameObject.MarkPersistent();
            return s_instance;
        }
    }

    public static bool IsInitialized => s_isInitialized;

    public static bool IsDoNotSell
    {
        get
        {
            s_isDoNotSell ??= SdkEnvironment.Preferences.GetInt(DO_NOT_SELL_KEY) == 1;
            return s_isDoNotSell.Value;
        }

        set
        {
            if (s_isDoNotSell == value)
            {
                return;
            }

            s_isDoNotSell = value;
            SdkEnvironment.Preferences.SetInt(DO_NOT_SELL_KEY, value ? 1 : 0);
        }
    }

    /// <summary>
    /// The player's answer as the advertisement networks and analytics take it: the stored answer of the form, and
    /// where the platform requires no consent and none was given, consent; a form never answered (consent required,
    /// or the consent information not known) is no consent.
    /// </summary>
    public static bool HasUserConsent =>
        SdkEnvironment.IsConfigured && (Platform.Consented ?? Platform.ConsentStatus == ConsentStatus.NotRequired);

    public CustomGdpr CustomGdpr => _customGdpr is { IsAlive: true } ? _customGdpr : _customGdpr = CustomGdprTemplate.Create(GameObject);

    private static ConsentPlatform Platform => SdkEnvironment.Sdks.Consent;

    public static void SubscribeOnInitialize(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (s_onInitialized)
        {
            if (!s_isInitialized)
            {
                s_onInitialized.Add(action);
                return;
            }
        }

        RunOnMainThread(action);
    }

    public static CorvelGdprType GetGdprType() => Platform.ConsentStatus switch
    {
        ConsentStatus.Obtained => CorvelGdprType.Default,
        ConsentStatus.NotRequired => CorvelGdprUtilities.IsCustomGdprRegion() ? CorvelGdprType.Custom : CorvelGdprType.None,
        _ => CorvelGdprType.None,
    };

    public static async Task<CorvelGdprType> GetGdprTypeAsync()
    {
        switch (Platform.ConsentStatus)
        {
            case ConsentStatus.NotRequired:
                return await CorvelGdprUtilities.IsCustomGdprRegionAsync() ? CorvelGdprType.Custom : CorvelGdprType.None;
            case ConsentStatus.Obtained:
                return CorvelGdprType.Default;
            default:
                return CorvelGdprType.None;
        }
    }

    public static void ShowPrivacyOptionsForm()
    {
        if (Platform.IsConsentFormAvailable)
        {
            ShowOptions();
            return;
        }

        Platform.LoadConsentForm((_, error) => ThreadDispatcher.AddAction(() =>
        {
            if (error is not null)
            {
                Log.Error("Loading consent form with error: " + error.Message);
                return;
            }

            ShowOptions();
        }));
    }

    public static void OpenCustomGdpr() => Instance.CustomGdpr.Open();

    public static void CloseCustomGdpr() => Instance.CustomGdpr.Close();

    /// <summary>Starts the consent step; <paramref name="initAdManager"/> runs once, on the main thread, when it ends.</summary>
    public void Init(Action initAdManager)
    {
        _initAdManager = initAdManager;
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        var config = CorvelConfig.Instance;
        if (config is { IsQaBuild: true } && !string.IsNullOrEmpty(config.ConsentTestDeviceId))
        {
            // Only a QA build pretends the test device is in the EEA; a release build asks as the device really is.
            var debug = new ConsentDebugSettings { DebugGeography = DebugGeography.Eea };
            debug.TestDeviceHashedIds.Add(config.ConsentTestDeviceId);
            parameters.ConsentDebugSettings = debug;
        }

        Platform.Update(parameters, OnConsentInfoUpdated);
        CloseCustomGdpr();
    }

    internal static void Reset()
    {
        s_onInitialized.Clear();
        s_instance = null;
        s_isInitialized = false;
        s_isDoNotSell = null;
    }

    private static void ShowOptions() =>
        Platform.ShowPrivacyOptionsForm(error => ThreadDispatcher.AddAction(() =>
        {
            if (error is not null)
            {
                Log.Error("Show privacy options form with error: " + error.Message);
                return;
            }

            // A changed answer reaches analytics and a running mediation SDK at once; the AdMob requests read it anew.
            PassAnswer();
            if (MediationSdk.IsInitialized())
            {
                MediationSdk.SetHasUserConsent(HasUserConsent);
            }
        }));

    /// <summary>Hands the player's answer to analytics; the advertisement managers read it when they start.</summary>
    private static void PassAnswer() => FirebaseCore.SetConsent(HasUserConsent);

    private static void RunOnMainThread(Action action)
    {
        if (SdkEnvironment.IsMainThread)
        {
            action();
        }
        else
        {
            ThreadDispatcher.AddAction(action);
        }
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            InitAdManager();
            return;
        }

        Platform.LoadAndShowConsentFormIfRequired(OnFormDismissed);
        if (Platform.CanRequestAds)
        {
            InitAdManager();
        }
    }

    private void OnFormDismissed(FormError? error)
    {
        if (error is not null || Platform.CanRequestAds)
        {
            InitAdManager();
        }
    }

    private void InitAdManager()
    {
        Action[] subscribers;
        lock (s_onInitialized)
        {
            if (_isInitAdManagerCalled)
            {
                return;
            }

            // Marked ended under the same lock as subscribing, so a subscriber is either in this list or runs itself.
            _isInitAdManagerCalled = true;
            subscribers = [.. s_onInitialized];
            s_isInitialized = true;
        }

        ThreadDispatcher.AddAction(() =>
        {
            PassAnswer();
            _initAdManager?.Invoke();
            AdjustService.EndFirstSessionDelay();
        });
        foreach (var action in subscribers)
        {
            RunOnMainThread(action);
        }
    }
}
