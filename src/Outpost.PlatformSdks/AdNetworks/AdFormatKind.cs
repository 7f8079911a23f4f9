namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>The advertisement formats the simulated networks serve.</summary>
public enum AdFormatKind
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
