namespace Outpost.PlatformSdks.Analytics;

/// <summary>The status of the store's last fetch.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
