namespace Outpost.PlatformSdks.MobileAds;

/// <summary>Why a load failed.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message);
