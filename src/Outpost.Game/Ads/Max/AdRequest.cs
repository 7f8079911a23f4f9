using Outpost.PlatformSdks.FloorInsights;

namespace Outpost.Game.Ads.Max;

/// <summary>One ad unit of one format in the A/B pair: its state, last insight, revenue and failure count.</summary>
public sealed class AdRequest(string adUnitId)
{
    public string AdUnitId { get; } = adUnitId;

    public AdState State { get; set; } = AdState.Idle;

    /// <summary>The insight of the last request; kept after a failure and passed back as the previous one.</summary>
    public FloorInsight? Insight { get; set; }

    /// <summary>What the loaded advertisement earns, as the mediation SDK reports it; 0 once a show is tried.</summary>
    public double Revenue { get; set; }

    public int ConsecutiveAdFails { get; set; }
}
