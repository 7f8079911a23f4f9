using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.FloorInsights;
using Outpost.PlatformSdks.Mediation;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Ads.Startup;

/// <summary>
/// Sets up the simulated advertisement networks for a run: their behaviour from content, their advertisements
/// drawn in the window (or played through unseen when there is none), and one pump that moves their clocks.
/// </summary>
public static class AdNetworksSetup
{
    public static void Start(GameHost host, ContentCatalogue content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        var scheduler = new SdkCallbackScheduler();
        IAdScreen? screen = !host.Render.IsHeadless ? WindowAdScreen.Attach(host.Scenes, host.Time) : null;
        MobileAdsSimulation.Current = new MobileAdsSimulation(Load(content, AdsContentKinds.MobileAdsSimulationKey), scheduler, screen);
        MediationSimulation.Current = new MediationSimulation(Load(content, AdsContentKinds.MediationSimulationKey), scheduler, screen);
        FloorInsightsAdapter.Scheduler = scheduler;
        AdNetworkPump.Attach(host.Scenes, host.Time, scheduler);
    }

    private static AdNetworkSimulationSettings Load(ContentCatalogue content, string key)
    {
        try
        {
            return content.LoadAssetNow<AdNetworkSimulationSettings>(key);
        }
        catch (ContentException error)
        {
            Log.Error($"[AdNetworksSetup] '{key}' cannot be read; the network answers with its defaults: {error.Message}");
            return new AdNetworkSimulationSettings();
        }
    }
}
