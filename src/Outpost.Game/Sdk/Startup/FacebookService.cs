/*
 * Starts the social SDK, awaitably through InitializeAsync or without waiting through Initialize.
 * If the SDK is already up, both go straight to Activate; otherwise they pass it OnInitComplete,
 * which activates the app on success, logs the outcome and raises FacebookInitialized.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;
using Outpost.PlatformSdks.Social;

namespace Outpost.Game.Sdk.Startup;

/// <summary>Starts the social-network SDK and reports it to the QA collector.</summary>
public static class FacebookService
{
    private const int PollMs = 100;

    /// <summary>
    /// Raised after a failed start too, so a handler cannot take it as proof that the SDK is
    /// usable.
    /// </summary>
    public static event Action? FacebookInitialized;

    private static SocialSdk Sdk => SdkEnvironment.Sdks.Social;

    /// <summary>True once the SDK reports itself initialised; polls without limit until then.</summary>
    public static async Task<bool> InitializeAsync()
    {
        if (Sdk.IsInitialized)
        {
            Activate();
            return true;
        }

        Sdk.Init(OnInitComplete, OnHideUnity);
        // The loop watches the SDK's own flag, not the callback, so a reported failure does not
        // end the wait.
        while (!Sdk.IsInitialized)
        {
            await SdkEnvironment.DelayMs(PollMs);
        }

        FacebookInitialized?.Invoke();
        return true;
    }

    public static void Initialize()
    {
        if (Sdk.IsInitialized)
        {
            Activate();
            return;
        }

        Sdk.Init(OnInitComplete, OnHideUnity);
    }

    /// <summary>
    /// Drops all subscribers, which the static event would otherwise hold on to.
    /// </summary>
    internal static void Reset() => FacebookInitialized = null;

    private static void Activate()
    {
        Sdk.ActivateApp();
        CorvelLoggingCollector.LogSdkInitSuccess(LogConstants.SdkFacebook);
        FacebookInitialized?.Invoke();
    }

    private static void OnInitComplete()
    {
        if (Sdk.IsInitialized)
        {
            Sdk.ActivateApp();
            CorvelLoggingCollector.LogSdkInitSuccess(LogConstants.SdkFacebook);
        }
        else
        {
            Log.Error("[CorvelSdkCheck] Facebook SDK Failed to Initialize!");
            CorvelLoggingCollector.LogSdkInitFailure(LogConstants.SdkFacebook, "Facebook SDK initialization failed");
        }

        FacebookInitialized?.Invoke();
    }

    private static void OnHideUnity(bool isGameShown) => Log.Info(isGameShown ? "Game resumed" : "Game paused");
}
