namespace Outpost.PlatformSdks.MobileAds;

/// <summary>The SDK's start-up answer. The simulation has no adapters to report.</summary>
public sealed class InitializationStatus
{
}
