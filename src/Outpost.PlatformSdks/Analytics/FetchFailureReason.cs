namespace Outpost.PlatformSdks.Analytics;

/// <summary>Why the store's last fetch failed.</summary>
public enum FetchFailureReason
{
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}
