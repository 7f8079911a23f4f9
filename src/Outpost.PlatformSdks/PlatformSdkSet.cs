using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Attribution;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.Geolocation;
using Outpost.PlatformSdks.Media;
using Outpost.PlatformSdks.Social;
using Outpost.PlatformSdks.Urls;

namespace Outpost.PlatformSdks;

/// <summary>The simulated platform SDKs the publisher layer talks to, built once per run (or per test).</summary>
public sealed record PlatformSdkSet(
    AnalyticsSdk Analytics,
    AttributionSdk Attribution,
    SocialSdk Social,
    ConsentPlatform Consent,
    GeolocationService Geolocation,
    IMediaServer Media,
    UrlOpener Urls);
