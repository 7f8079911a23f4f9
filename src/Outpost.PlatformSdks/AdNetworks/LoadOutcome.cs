namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>What one simulated load answers.</summary>
public enum LoadOutcome
{
    /// <summary>An advertisement is delivered.</summary>
    Fill,

    /// <summary>The network has nothing to show ("no fill").</summary>
    NoFill,

    /// <summary>The request fails (network error, time-out).</summary>
    Error,
}
