namespace Outpost.PlatformSdks.Analytics;

/// <summary>What the store knows of its last fetch.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
