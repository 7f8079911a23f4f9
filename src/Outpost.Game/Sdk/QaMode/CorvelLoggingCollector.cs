/*
 * Turns SDK check results into typed messages and passes them to the delivery service through
 * AddMessage. The load methods for each mediation only choose the constants and extract a network
 * name, then meet in LogAdLoaded. Start-up and load reports test the delivery flag at each call
 * before building a message, while remote-configuration values go straight through. The class
 * keeps no state of its own.
 */
using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.PlatformSdks.Mediation;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Sdk.QaMode;

/// <summary>
/// Collects the SDK checks for QA: start-up results, advertisement loads and remote-configuration values, each as a
/// message for the delivery service. Start-up and load reports are dropped once the backend said the device has no
/// user tag; remote-configuration reports are always kept.
/// </summary>
public static class CorvelLoggingCollector
{
    public static void LogSdkInitSuccess(string sdkType)
    {
        if (LogDeliveryService.LogDeliveryServiceEnabled)
        {
            AddMessage(new SdkInitMessage(sdkType, true));
        }
    }

    public static void LogSdkInitFailure(string sdkType, string error)
    {
        // Returning here skips the error log line as well as the message, so both depend on the
        // delivery flag.
        if (!LogDeliveryService.LogDeliveryServiceEnabled)
        {
            return;
        }

        AddMessage(new SdkInitMessage(sdkType, false, error));
        Log.Error("[CorvelSdkCheck] " + sdkType + " SDK initialization failed: " + error);
    }

    /// <summary>A successful load; <paramref name="network"/> is the name of the network that served it, "Unknown" when missing.</summary>
    public static void LogAdLoaded(string mediation, string adType, string? network)
    {
        if (LogDeliveryService.LogDeliveryServiceEnabled)
        {
            // "Unknown" is passed explicitly because the message's default applies only to an
            // omitted argument; a null would be stored as null.
            AddMessage(new AdLoadedMessage(mediation, adType, string.IsNullOrEmpty(network) ? "Unknown" : network, true));
        }
    }

    /// <summary>
    /// The unit id does not reach the message. A null adInfo yields a null network name, which
    /// LogAdLoaded turns into "Unknown".
    /// </summary>
    public static void LogMaxBannerLoaded(string adUnitId, MediationAdInfo? adInfo) =>
        LogAdLoaded(LogConstants.MediationMax, LogConstants.AdTypeBanner, adInfo?.NetworkName);

    public static void LogMaxInterstitialLoaded(string adUnitId, MediationAdInfo? adInfo, string? adType = null) =>
        LogAdLoaded(LogConstants.MediationMax, adType ?? LogConstants.AdTypeInterstitial, adInfo?.NetworkName);

    public static void LogMaxRewardedLoaded(string adUnitId, MediationAdInfo? adInfo) =>
        LogAdLoaded(LogConstants.MediationMax, LogConstants.AdTypeRewarded, adInfo?.NetworkName);

    public static void LogAdMobBannerLoaded(string adUnitId, ResponseInfo? responseInfo) =>
        LogAdLoaded(LogConstants.MediationAdmob, LogConstants.AdTypeBanner, AdSourceName(responseInfo));

    /// <summary>
    /// Without an adType this falls back to the medium interstitial constant, unlike the backfill
    /// variant, which uses the plain interstitial one.
    /// </summary>
    public static void LogAdMobInterstitialLoaded(string preloadId, ResponseInfo? responseInfo, string? adType = null) =>
        LogAdLoaded(LogConstants.MediationAdmob, adType ?? LogConstants.AdTypeInterstitialMedium, AdSourceName(responseInfo));

    public static void LogAdMobRewardedLoaded(string preloadId, ResponseInfo? responseInfo) =>
        LogAdLoaded(LogConstants.MediationAdmob, LogConstants.AdTypeRewarded, AdSourceName(responseInfo));

    /// <summary>
    /// A null ad passes through as a null response, so the load is still reported, with network
    /// "Unknown".
    /// </summary>
    public static void LogAdMobBackfillRewardedLoaded(string preloadId, RewardedAd? ad) =>
        LogAdLoaded(LogConstants.MediationAdmobBackfill, LogConstants.AdTypeRewarded, AdSourceName(ad?.GetResponseInfo()));

    public static void LogAdMobBackfillInterstitialLoaded(string preloadId, InterstitialAd? ad) =>
        LogAdLoaded(LogConstants.MediationAdmobBackfill, LogConstants.AdTypeInterstitial, AdSourceName(ad?.GetResponseInfo()));

    /// <summary>
    /// The result is stored as "false" next to the error text, and the network is fixed because the
    /// caller supplies none.
    /// </summary>
    public static void LogAdLoadFailure(string mediation, string adType, string error)
    {
        if (LogDeliveryService.LogDeliveryServiceEnabled)
        {
            AddMessage(new AdLoadedMessage(mediation, adType, "Unknown", false, error));
        }
    }

    public static void LogFirebaseRemoteConfigFetchStage(int stage)
    {
        CorvelLogger.Log(string.Format(CultureInfo.InvariantCulture, "[CorvelSdkCheck] Firebase Remote Config - Stage {0} (After Fetch)", stage));
        // The try surrounds the whole loop, so an exception ends the report without reaching the
        // caller. If the third parameter throws, the first two stay reported and the rest are
        // skipped.
        try
        {
            foreach (var (key, value) in RemoteConfigData.GetAllParameters())
            {
                LogRemoteConfigValue(stage, key, value);
                CorvelLogger.Log(string.Format(CultureInfo.InvariantCulture, "[CorvelSdkCheck] RC Stage_{0}: {1} = {2}", stage, key, value));
            }
        }
        catch (Exception exception)
        {
            CorvelLogger.LogError("[CorvelSdkCheck] LogFirebaseRemoteConfigFetchStage error: " + exception);
        }
    }

    /// <summary>
    /// Takes the stage before the key, while the message constructor takes the key first; keep the
    /// swap when editing either.
    /// </summary>
    public static void LogRemoteConfigValue(int stage, string key, object? value) => AddMessage(new RemoteConfigMessage(key, stage, value));

    /// <summary>
    /// The class's one way into the delivery service. It does not test the flag, so a report that
    /// should be dropped must be stopped by its caller.
    /// </summary>
    public static void AddMessage(LogMessage message) => LogDeliveryService.Instance.AddMessage(message);

    /// <summary>The name of the network that loaded the advertisement; the simulated SDK serves every load from one.</summary>
    private static string? AdSourceName(ResponseInfo? responseInfo) => responseInfo is null ? null : MobileAdsSimulation.NetworkName;
}
