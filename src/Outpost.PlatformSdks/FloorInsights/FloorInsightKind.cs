/*
 * Tells the adapter which of the answer's two slots to fill.
 */
namespace Outpost.PlatformSdks.FloorInsights;

public enum FloorInsightKind
{
    Interstitial,
    Rewarded,
}
