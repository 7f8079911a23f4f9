namespace Outpost.PlatformSdks.MobileAds;

/// <summary>Settings that apply to every advertisement request.</summary>
public sealed class RequestConfiguration
{
    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = TagForChildDirectedTreatment.Unspecified;
}
