using Outpost.Engine.Hosting;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Game.Sdk;
using Outpost.Game.Sdk.Core;
using Outpost.PlatformSdks;
using Outpost.PlatformSdks.Analytics;
using Outpost.PlatformSdks.Attribution;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.Geolocation;
using Outpost.PlatformSdks.Media;
using Outpost.PlatformSdks.Social;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// A headless host on the manual clock with the SDK layer's environment set: a temporary data folder with its
/// preferences, the simulated SDKs with scriptable settings, the dispatcher, and every static SDK service reset
/// before and after. Tests using it sit in the process-wide collection.
/// </summary>
internal sealed class SdkRig : IDisposable
{
    private readonly TempFolder _folder;

    public SdkRig(TempFolder? folder = null, Action<SdkRig>? script = null)
    {
        SdkStatics.ResetAll();
        _folder = folder ?? new TempFolder();
        OwnsFolder = folder is null;
        Host = new GameHost(new GameHostOptions { Clock = Clock });
        DataFolder = new DataFolder(_folder.Path);
        Preferences = new Preferences(DataFolder);
        Latency = new SdkLatency(Host.Tasks, Host.MainThread);
        var latency = Latency;
        Analytics = new AnalyticsSdkSettings { StartLatencySeconds = 0.1, FetchLatencySeconds = 0.1 };
        Attribution = new AttributionSdkSettings
        {
            AttributionLatencySeconds = 0.2,
            DeviceId = "adid-1234",
            GoogleAdId = "gaid-5678",
            Attribution = new AttributionRecord { Network = "Organic", TrackerName = "Organic", TrackerToken = "tok" },
        };
        Social = new SocialSdkSettings { InitLatencySeconds = 0.1 };
        Consent = new ConsentPlatformSettings { LatencySeconds = 0.1, Region = ConsentRegion.Eea };
        Geolocation = new GeolocationSettings { LatencySeconds = 0.1, Body = "{\"country\":\"DE\",\"region\":\"Berlin\"}" };
        MediaSettings = new MediaServerSettings { LatencySeconds = 0.1 };
        script?.Invoke(this);
        Sdks = new PlatformSdkSet(
            new AnalyticsSdk(Analytics, () => ServerValues, latency, DataFolder),
            new AttributionSdk(Attribution, latency),
            new SocialSdk(Social, latency),
            new ConsentPlatform(Consent, latency, DataFolder),
            new GeolocationService(Geolocation, latency),
            Media ?? new MediaServer(MediaSettings, Path.Combine(_folder.Path, "media-server"), "https://media.example.test/", latency),
            new Outpost.PlatformSdks.Urls.UrlOpener());
        SdkEnvironment.Configure(Host, Preferences, DataFolder, Sdks);
        CorvelConfig.Configure(Settings);
        ThreadDispatcher.Init(Host.Scenes);
        Outpost.Game.Sdk.QaMode.LogDeliveryService.Backend = Backend;
        Outpost.Game.Sdk.Startup.AppInitializer.BackendStarter = Backend.Start;
    }

    public ScriptedQaBackend Backend { get; } = new();

    public bool OwnsFolder { get; }

    public SdkLatency Latency { get; }

    public ManualClock Clock { get; } = new();

    public GameHost Host { get; }

    public DataFolder DataFolder { get; }

    public Preferences Preferences { get; }

    public PlatformSdkSet Sdks { get; }

    public AnalyticsSdkSettings Analytics { get; }

    public AttributionSdkSettings Attribution { get; }

    public SocialSdkSettings Social { get; }

    public ConsentPlatformSettings Consent { get; }

    public GeolocationSettings Geolocation { get; }

    public MediaServerSettings MediaSettings { get; }

    public IMediaServer? Media { get; set; }

    public Dictionary<string, string> ServerValues { get; } = [];

    public CorvelSettings Settings { get; } = new()
    {
        GameId = "3f2c1b7e-8a4d-4c11-9e0f-2b6d5a7c9e10",
        AdjustAppToken = "abc123def456",
        ConsentTestDeviceId = "0123456789ABCDEF0123456789ABCDEF",
        GeolocationEndpoint = "https://geo.example.test/json",
        TermsOfUseUrl = "https://publisher.example.test/terms.html",
        PrivacyPolicyUrl = "https://publisher.example.test/privacy.html",
        CrossPromoMediaBaseUrl = "https://media.example.test/",
        CrossPromoListName = "outpost",
        LogLevel = CorvelLogLevel.Info,
    };

    public string FolderPath => _folder.Path;

    /// <summary>
    /// Runs frames of <paramref name="seconds"/> until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>;
    /// after each frame the callbacks it handed to the SDK thread finish, so the test sees what they did.
    /// </summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 2000, double seconds = 0.05)
    {
        var framesRun = false;
        Host.RunUntil(
            () =>
            {
                if (framesRun)
                {
                    SettlePool();
                }

                framesRun = true;
                return done();
            },
            maxFrames,
            seconds);
        return done();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of game time, letting pool-thread callbacks land.</summary>
    public void RunFor(double seconds, double frame = 0.05)
    {
        Host.Step((int)Math.Ceiling(seconds / frame), frame, SettlePool);
    }

    /// <summary>
    /// Waits, in real time and without moving the game clock, for the callbacks already handed to the SDK thread, so
    /// the next frame sees what they posted; one that never finishes fails the test.
    /// </summary>
    public void SettlePool()
    {
        Host.WaitForPoolWork();
        if (Latency.InFlight > 0)
        {
            throw new TimeoutException($"{Latency.InFlight} SDK callback(s) did not finish.");
        }
    }

    /// <summary>The result of a task that has already ended successfully.</summary>
    public static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The task has not completed successfully: {task.Status} {task.Exception?.InnerException?.Message}");
        return task.Result;
    }

    /// <summary>Starts the real start-up sequence on a start-up component in a fresh scene object.</summary>
    public Outpost.Game.Sdk.Startup.CorvelAppInitializerWrapper StartSequence(Outpost.Game.Sdk.Startup.IAdManagerLauncher launcher)
    {
        var scene = Host.Scenes.CreateScene("Boot-" + Guid.NewGuid().ToString("N"));
        var wrapper = scene.CreateObject("AppInitializer").AddComponent<Outpost.Game.Sdk.Startup.CorvelAppInitializerWrapper>();
        wrapper.Construct(launcher);
        return wrapper;
    }

    public void Dispose()
    {
        // Callbacks still running on the SDK threads would land in the next test's fresh state.
        SettlePool();
        SdkStatics.ResetAll();
        Host.Dispose();
        if (OwnsFolder)
        {
            _folder.Dispose();
        }
    }
}
