namespace Outpost.PlatformSdks.Analytics;

/// <summary>How the simulated remote-configuration fetch ends.</summary>
public enum FetchOutcome
{
    Success = 0,
    Throttled = 1,
    Error = 2,
    Faulted = 3,
    Cancelled = 4,
    Pending = 5,
}
