namespace Outpost.PlatformSdks.MobileAds;

/// <summary>One advertisement request. The game sends empty ones.</summary>
public sealed class AdRequest
{
}
