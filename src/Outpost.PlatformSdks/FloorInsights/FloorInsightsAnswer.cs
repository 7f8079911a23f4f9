namespace Outpost.PlatformSdks.FloorInsights;

/// <summary>The adapter's answer to one insights request: an insight for the kind asked, or none.</summary>
public sealed record FloorInsightsAnswer(FloorInsight? Interstitial, FloorInsight? Rewarded);
