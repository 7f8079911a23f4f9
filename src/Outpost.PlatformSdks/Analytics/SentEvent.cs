namespace Outpost.PlatformSdks.Analytics;

/// <summary>One event or user property the SDK was handed.</summary>
public sealed record SentEvent(string Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters, string? Value);
