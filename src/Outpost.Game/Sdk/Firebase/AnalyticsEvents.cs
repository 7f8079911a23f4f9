/*
 * Sends a single device information event, guarded by a flag in the stored preferences. The first
 * read of Instance subscribes LogDeviceInfoOnce to FirebaseCore.Initialized; the method is also
 * public and static, so it can be called directly. SdkEnvironment must be configured before it
 * runs.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Firebase;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>SDK-level events; creating the shared instance logs the device information once per install.</summary>
public sealed class AnalyticsEvents
{
    private const string LoggedKey = "firebase_device_info_logged";
    private static readonly Lazy<AnalyticsEvents> s_instance = new(() => new AnalyticsEvents());

    private AnalyticsEvents() => FirebaseCore.Initialized += LogDeviceInfoOnce;

    public static AnalyticsEvents Instance => s_instance.Value;

    public static void LogDeviceInfoOnce()
    {
        var preferences = SdkEnvironment.Preferences;
        if (preferences.GetInt(LoggedKey) == 1)
        {
            return;
        }

        // The flag is saved before the event goes out, so a repeated call returns early, and an
        // event that fails is not sent again.
        preferences.SetInt(LoggedKey, 1);
        preferences.Save();
        var model = Environment.MachineName;
        // Whole mebibytes available to the garbage collector, which a container limit can lower:
        // 8589934592 bytes give 8192.
        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        FirebaseCore.LogEvent(
            "c_device_info",
            ("device_model", model),
            ("device_ram", (int)memory),
            ("device_type", "Desktop"),
            ("os_version", Environment.OSVersion.VersionString),
            ("processor_type", System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString()),
            ("processor_count", Environment.ProcessorCount),
            ("graphics_device", "unknown"),
            ("graphics_memory", 0));
        Log.Info($"📱 Device info logged: {model} ({memory}MB RAM)");
    }
}
