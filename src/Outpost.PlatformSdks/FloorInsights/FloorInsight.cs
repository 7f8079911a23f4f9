namespace Outpost.PlatformSdks.FloorInsights;

/// <summary>A floor price the insights adapter suggests for one request, in US dollars per thousand impressions.</summary>
public sealed record FloorInsight(double FloorPrice)
{
    public override string ToString() => $"floor {FloorPrice.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture)}";
}
