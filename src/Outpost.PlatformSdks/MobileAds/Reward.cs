namespace Outpost.PlatformSdks.MobileAds;

/// <summary>The reward a rewarded advertisement grants.</summary>
public sealed record Reward(double Amount, string Type);
