namespace Outpost.PlatformSdks.MobileAds;

/// <summary>One advertisement request, with the network extras it carries ("npa" = "1" asks for non-personalised ads).</summary>
public sealed class AdRequest
{
    /// <summary>The extra for non-personalised advertisements, as the network names it.</summary>
    public const string NonPersonalizedKey = "npa";

    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether the request asks for non-personalised advertisements only.</summary>
    public bool IsNonPersonalized => Extras.TryGetValue(NonPersonalizedKey, out var value) && value == "1";
}
