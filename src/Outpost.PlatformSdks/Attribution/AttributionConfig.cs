namespace Outpost.PlatformSdks.Attribution;

/// <summary>How the attribution SDK is started.</summary>
public sealed class AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
{
    public string AppToken { get; } = appToken;

    public AttributionEnvironment Environment { get; } = environment;

    public bool AllowSuppressLogLevel { get; } = allowSuppressLogLevel;

    public string LogLevel { get; set; } = "Info";

    public bool IsSendingInBackgroundEnabled { get; set; }

    public bool IsFirstSessionDelayEnabled { get; set; }

    public bool IsPreinstallTrackingEnabled { get; set; }

    /// <summary>Called, on the SDK's thread, whenever the attribution changes.</summary>
    public Action<AttributionRecord?>? AttributionChangedDelegate { get; set; }
}
