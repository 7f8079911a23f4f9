using System.Diagnostics.CodeAnalysis;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks;
using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Attribution;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.Geolocation;
using Outpost.PlatformSdks.Media;
using Outpost.PlatformSdks.Social;
using Outpost.PlatformSdks.Urls;

namespace Outpost.Game.Sdk;

/// <summary>
/// Sets up the SDK layer for a run of the program: the settings and the simulated SDKs from their content files, the
/// environment the static services read, the main-thread dispatcher and the consent form in the window. The remote
/// configuration's server values are read from their content file at each fetch, so an edit shows at the next start.
/// </summary>
public static class SdkRuntime
{
    public static PlatformSdkSet Start(GameHost host, IPreferences preferences, DataFolder dataFolder, ContentCatalogue content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(content);
        var settings = Load<CorvelSettings>(content, CorvelSettings.Key) ?? new CorvelSettings();
        CorvelConfig.Configure(settings);
        var latency = new SdkLatency(host.Tasks, host.MainThread);
        var media = Load<MediaServerSettings>(content, MediaServerSettings.Key) ?? new MediaServerSettings();
        var sdks = new PlatformSdkSet(
            new AnalyticsSdk(Load<AnalyticsSdkSettings>(content, AnalyticsSdkSettings.Key) ?? new AnalyticsSdkSettings(), () => ServerValues(content), latency, dataFolder),
            new AttributionSdk(Load<AttributionSdkSettings>(content, AttributionSdkSettings.Key) ?? new AttributionSdkSettings(), latency),
            new SocialSdk(Load<SocialSdkSettings>(content, SocialSdkSettings.Key) ?? new SocialSdkSettings(), latency),
            new ConsentPlatform(Load<ConsentPlatformSettings>(content, ConsentPlatformSettings.Key) ?? new ConsentPlatformSettings(), latency, dataFolder),
            new GeolocationService(Load<GeolocationSettings>(content, GeolocationSettings.Key) ?? new GeolocationSettings(), latency),
            new MediaServer(media, Path.Combine(content.RootPath, media.ContentFolder), settings.CrossPromoMediaBaseUrl, latency),
            new UrlOpener());
        SdkEnvironment.Configure(host, preferences, dataFolder, sdks);
        SdkEnvironment.SystemLanguage = SystemLanguages.FromEnvironment();
        ThreadDispatcher.Init(host.Scenes);
        ConsentFormView.Attach(sdks.Consent, host);
        Ads.Startup.AdNetworksSetup.Start(host, content);
        return sdks;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads the game's own records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    private static IReadOnlyDictionary<string, string> ServerValues(ContentCatalogue content)
    {
        // Read afresh for each fetch: the file stands for the remote service, which may change between fetches.
        try
        {
            if (content.TryGetFilePath(RemoteConfigServerValues.Key, out var path))
            {
                var asset = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path));
                return asset["data"]?.ToObject<RemoteConfigServerValues>()?.ToDictionary() ?? [];
            }
        }
        catch (Exception exception) when (exception is IOException or Newtonsoft.Json.JsonException or ArgumentException)
        {
            Log.Error($"[SdkRuntime] The remote-configuration values could not be read ({exception.Message}); the fetch brings nothing new.");
        }

        return new Dictionary<string, string>();
    }

    private static T? Load<T>(ContentCatalogue content, string key)
        where T : DataAsset
    {
        if (!content.Contains(key))
        {
            Log.Warning($"[SdkRuntime] No '{key}' in content: its built-in defaults are used.");
            return null;
        }

        return content.LoadAssetNow<T>(key);
    }
}
