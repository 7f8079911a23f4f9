using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Analytics;

/// <summary>One value on the remote-configuration server.</summary>
public sealed class RemoteConfigServerValue
{
    /// <summary>The key, such as "rc_time_periods".</summary>
    [SerializeField] public string Key = string.Empty;

    /// <summary>The value as text: numbers in the invariant culture, JSON keys as their JSON text.</summary>
    [SerializeField] public string? Value = string.Empty;
}
