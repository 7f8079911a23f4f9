using Outpost.Engine.Hosting;
using Outpost.Engine.Storage;
using Outpost.PlatformSdks;

namespace Outpost.Game.Sdk.Core;

/// <summary>
/// What the SDK layer's static services need of the running game: the host (its clock, waits, main thread and
/// scenes), the stored preferences, the data folder, the system language and the platform SDKs. Set once at start-up
/// (and by each test that drives these services); reading it before then is a programming fault.
/// </summary>
public static class SdkEnvironment
{
    private static GameHost? _host;
    private static IPreferences? _preferences;
    private static DataFolder? _dataFolder;
    private static PlatformSdkSet? _sdks;

    public static GameHost Host => _host ?? throw NotConfigured();

    public static IPreferences Preferences => _preferences ?? throw NotConfigured();

    public static DataFolder DataFolder => _dataFolder ?? throw NotConfigured();

    public static PlatformSdkSet Sdks => _sdks ?? throw NotConfigured();

    public static SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;

    public static bool IsConfigured => _host is not null;

    /// <summary>Whether the caller runs on the thread that runs the frames.</summary>
    public static bool IsMainThread => _host is not null && _host.MainThread.IsMainThread;

    public static void Configure(GameHost host, IPreferences preferences, DataFolder dataFolder, PlatformSdkSet sdks)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _dataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
        _sdks = sdks ?? throw new ArgumentNullException(nameof(sdks));
    }

    /// <summary>Waits <paramref name="milliseconds"/> of real (unscaled) game time.</summary>
    public static Task DelayMs(int milliseconds, CancellationToken cancellationToken = default) =>
        Host.Tasks.DelayAsync(milliseconds / 1000d, Engine.Tasks.TimeKind.Unscaled, cancellationToken);

    internal static void Reset()
    {
        _host = null;
        _preferences = null;
        _dataFolder = null;
        _sdks = null;
        SystemLanguage = SystemLanguage.English;
    }

    private static InvalidOperationException NotConfigured() =>
        new("The SDK layer is used before SdkEnvironment.Configure was called.");
}
