using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.RemoteConfig;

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
            AddMessage(new AdLoadedMessage(mediation, adType, string.IsNullOrEmpty(network) ? "Unknown" : network, true));
        }
    }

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

    public static void LogRemoteConfigValue(int stage, string key, object? value) => AddMessage(new RemoteConfigMessage(key, stage, value));

    public static void AddMessage(LogMessage message) => LogDeliveryService.Instance.AddMessage(message);
}
