using Newtonsoft.Json;
using Outpost.Engine.Hosting;
using Outpost.Engine.Serialization;
using Outpost.Game.Ads;
using Outpost.Game.Ads.Settings;
using Outpost.PlatformSdks.AdNetworks;
using Outpost.PlatformSdks.FloorInsights;
using Outpost.PlatformSdks.Mediation;
using Outpost.PlatformSdks.MobileAds;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// The SDK rig plus the two simulated advertisement networks, scripted: every load fills at once unless a test
/// queues other answers, full-window advertisements wait on a scripted screen until the test ends them, and each
/// frame pumps the networks' clocks. Every static of the advertisement layer is reset before and after.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(Action<AdNetworkSimulationSettings>? mobileAds = null, Action<AdNetworkSimulationSettings>? mediation = null, TempFolder? folder = null)
    {
        ResetStatics();
        Sdk = new SdkRig(folder);
        var mobileSettings = AdNetworkSimulationSettings.AlwaysFill();
        mobileAds?.Invoke(mobileSettings);
        var mediationSettings = AdNetworkSimulationSettings.AlwaysFill();
        mediation?.Invoke(mediationSettings);
        MobileAds = new MobileAdsSimulation(mobileSettings, screen: Screen);
        Mediation = new MediationSimulation(mediationSettings, screen: Screen);
        MobileAdsSimulation.Current = MobileAds;
        MediationSimulation.Current = Mediation;
        FloorInsightsAdapter.LatencySeconds = 0;
        AdNetworkPump.Attach(Sdk.Host.Scenes, Sdk.Host.Time, MobileAds.Scheduler, Mediation.Scheduler, FloorInsightsAdapter.Scheduler);
    }

    public SdkRig Sdk { get; }

    public ScriptedAdScreen Screen { get; } = new();

    public MobileAdsSimulation MobileAds { get; }

    public MediationSimulation Mediation { get; }

    public double Now => Sdk.Host.Time.RealtimeSinceStartup;

    /// <summary>Settings filled from JSON in the content's stored form, as a designer would write them.</summary>
    public static AdManagerSettings Settings(string json)
    {
        var settings = new AdManagerSettings();
        JsonConvert.PopulateObject(json, settings, StoredForm.CreateSettings());
        return settings;
    }

    /// <summary>Runs frames of 0.1 s for <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Sdk.RunFor(seconds, 0.1);

    public bool RunUntil(Func<bool> done, int maxFrames = 2000) => Sdk.RunUntil(done, maxFrames, 0.1);

    public void Dispose()
    {
        Sdk.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        AdStatics.ResetAll();
        SystemInfo.ClearOverride();
    }
}
