/*
 * Registers the two ad asset types with the content registry and holds the content keys for the ad
 * settings and the two simulations.
 */
using Outpost.Engine.Content;
using Outpost.Game.Ads.Settings;
using Outpost.PlatformSdks.AdNetworks;

namespace Outpost.Game.Ads;

/// <summary>The kind tags of the advertisement layer's settings and of the simulated networks' behaviour.</summary>
public static class AdsContentKinds
{
    public const string SettingsKey = "ads/ad_manager_settings";
    public const string MobileAdsSimulationKey = "ads/mobile_ads_simulation";
    public const string MediationSimulationKey = "ads/mediation_simulation";

    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The tag is the class name through nameof, so renaming either class changes its tag.
        registry.RegisterAsset<AdManagerSettings>(nameof(AdManagerSettings));
        registry.RegisterAsset<AdNetworkSimulationSettings>(nameof(AdNetworkSimulationSettings));
    }
}
