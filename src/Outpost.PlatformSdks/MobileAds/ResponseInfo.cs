/*
 * Carries a response id; "banner-u1" prints as "{ ResponseId: banner-u1, Network: AdMob }".
 */
namespace Outpost.PlatformSdks.MobileAds;

/// <summary>Which network answered a load.</summary>
public sealed class ResponseInfo(string responseId)
{
    public string ResponseId { get; } = responseId;

    public override string ToString() => $"{{ ResponseId: {ResponseId}, Network: {MobileAdsSimulation.NetworkName} }}";
}
