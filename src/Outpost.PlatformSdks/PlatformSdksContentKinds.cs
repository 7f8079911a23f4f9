/*
 * Registers the simulated SDKs' settings types with the content registry, each under its own class
 * name as the tag. It has to run before content with these tags is read.
 */
using Outpost.Engine.Content;
using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Attribution;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.Geolocation;
using Outpost.PlatformSdks.Media;
using Outpost.PlatformSdks.Social;

namespace Outpost.PlatformSdks;

/// <summary>The kind tags of the simulated SDKs' settings files.</summary>
public static class PlatformSdksContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Because nameof supplies the tag, renaming a settings class changes its tag too, and
        // files that carry the old one must be updated with it.
        registry.RegisterAsset<AnalyticsSdkSettings>(nameof(AnalyticsSdkSettings));
        registry.RegisterAsset<RemoteConfigServerValues>(nameof(RemoteConfigServerValues));
        registry.RegisterAsset<AttributionSdkSettings>(nameof(AttributionSdkSettings));
        registry.RegisterAsset<SocialSdkSettings>(nameof(SocialSdkSettings));
        registry.RegisterAsset<ConsentPlatformSettings>(nameof(ConsentPlatformSettings));
        registry.RegisterAsset<GeolocationSettings>(nameof(GeolocationSettings));
        registry.RegisterAsset<MediaServerSettings>(nameof(MediaServerSettings));
    }
}
