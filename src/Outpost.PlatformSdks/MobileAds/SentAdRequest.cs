using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.PlatformSdks.MobileAds;

/// <summary>One load the simulated SDK was asked for, with the request it came with; for tests.</summary>
public sealed record SentAdRequest(AdFormatKind Format, string UnitId, AdRequest Request);
