/*
 * Builds the simulated SDK set for a host and installs it as the environment the SDK layer reads.
 * That environment is static, so Configure clears it before installing, and Reset clears it again
 * once a run is over.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Storage;
using Outpost.Game.Sdk;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks;
using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Attribution;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.Geolocation;
using Outpost.PlatformSdks.Media;
using Outpost.PlatformSdks.Social;
using Outpost.PlatformSdks.Urls;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>The SDK layer's environment for whole-game runs: quiet simulated SDKs and remote values served from the start.</summary>
internal static class SdkTestEnvironment
{
    public static PlatformSdkSet Configure(GameHost host, IPreferences preferences, DataFolder dataFolder, IReadOnlyDictionary<string, string> remoteValues)
    {
        SdkStatics.ResetAll();
        // Shared by the simulated services that answer late, so their answers go through this
        // host's tasks and main thread.
        var latency = new SdkLatency(host.Tasks, host.MainThread);
        // Events go to the data folder's analytics file, as the game's do.
        var sdks = new PlatformSdkSet(
            new AnalyticsSdk(new AnalyticsSdkSettings { StartLatencySeconds = 0, FetchLatencySeconds = 0 }, () => remoteValues, latency, dataFolder),
            new AttributionSdk(new AttributionSdkSettings(), latency),
            new SocialSdk(new SocialSdkSettings(), latency),
            new ConsentPlatform(new ConsentPlatformSettings(), latency, null),
            new GeolocationService(new GeolocationSettings(), latency),
            new MediaServer(new MediaServerSettings(), dataFolder.Path, "https://media.example.test/", latency),
            new UrlOpener());
        // Puts the values into remote config directly, so code that reads them before a fetch has
        // run already finds them.
        sdks.Analytics.RemoteConfig.Seed(remoteValues);
        SdkEnvironment.Configure(host, preferences, dataFolder, sdks);
        return sdks;
    }

    public static void Reset() => SdkStatics.ResetAll();
}
