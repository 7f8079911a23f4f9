using System.Diagnostics;
using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Raylib;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Icons;
using Outpost.Game;
using Outpost.Game.Core.AdaptivePerformance;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.SplashScreen;
using Outpost.Game.UI;

namespace Outpost.Desktop;

/// <summary>
/// Everything one run of the program holds: the window (or none when headless), the host with its input, tween and
/// UI systems, the content catalogue, the preferences and the container. Starting it draws the first frame, the
/// splash, before the application core is composed. A scene that cannot be built because a content file is missing
/// or damaged stops the start-up: the splash says which file, and a run that nobody watches (headless, or a given
/// number of frames) ends. Disposing it saves the preferences and closes everything in reverse order.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly RaylibWindow? _window;
    private readonly RaylibAudioBackend? _audio;
    private readonly ContentCatalogue _catalogue;
    private readonly EngineComposition _composition;
    private readonly StartupSplash _startupSplash;
    private readonly StartupHeapRelease _heapRelease;
    private readonly SplashScreenService _splash;
    private readonly bool _endsOnDamage;
    private bool _disposed;

    private GameSession(ProgramOptions options, DataFolder dataFolder, SessionGroundwork groundwork, RaylibWindow? window)
    {
        DataFolder = dataFolder;
        _catalogue = groundwork.Catalogue;
        var contentTypes = groundwork.ContentTypes;
        var readAhead = groundwork.ReadAhead;
        _window = window;
        _audio = groundwork.Audio;
        Host = new GameHost(new GameHostOptions
        {
            Clock = options.Clock ?? (options.Headless ? new ManualClock() : new RealClock()),
            Render = _window?.Renderer,
            Input = _window?.Input,
            Audio = groundwork.Audio ?? _window?.Audio,
            Clipboard = _window is null ? null : new RaylibClipboard(),
            TargetFrameRate = ProgramOptions.DefaultFrameRate,
            FrameRateOverride = options.FrameRate,
        });

        _catalogue.AttachMediaBackends(Host.Render, Host.Audio);
        var tweens = TweenSystem.Install(Host);
        UiSystem.Install(Host, _catalogue, GameUiAssets.Keys, groundwork.Icons.GetAwaiter().GetResult());

        // The splash is the first frame, drawn before the core is configured and composed: the player sees the
        // game start while the rest of the start-up runs.
        var splash = ApplicationCoreInstaller.CreateSplashScreen(Host.Scenes);
        _splash = splash;
        _endsOnDamage = options.Headless || options.Frames is not null;
        Host.Scenes.SceneLoadFailed += OnSceneLoadFailed;
        splash.ShowScreen(force: true);
        if (options.Frames == 1 && options.ScreenshotPath is not null)
        {
            // A one-frame run's screenshot is of this frame.
            Host.Render.CaptureNextFrame();
        }

        Host.RunFrame();
        Log.Info($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start, with the splash.");

        // The preferences, the SDK's settings and the content from here on are read through JSON contracts, after the
        // converter deferral, which the read-ahead waits for before it registers the content kinds.
        readAhead.WaitForKinds();
        Preferences = new Preferences(dataFolder);
        Outpost.Game.Sdk.SdkRuntime.Start(Host, Preferences, dataFolder, _catalogue);
        _composition = EngineComposition.Install(Host, [new ProjectServicesInstaller(dataFolder, Preferences, _catalogue, contentTypes, tweens.Runner, splash), new ApplicationCoreInstaller(), new Outpost.Game.Sdk.Backend.BackendStartupInstaller()]);
        PinQuality(options.Quality);
        _startupSplash = new StartupSplash(Host, _composition.Project.Container.Resolve<ISplashScreenService>());
        SceneCatalog.RegisterAll(Host.Scenes, _catalogue, options.MainSceneBindings);
        _heapRelease = new StartupHeapRelease();
    }

    public GameHost Host { get; }

    /// <summary>The project context's container.</summary>
    public DiContainer Container => _composition.Project.Container;

    public DataFolder DataFolder { get; }

    /// <summary>The container of a loaded scene's context, or null.</summary>
    public DiContainer? GetSceneContainer(string sceneKey) => _composition.GetSceneContext(sceneKey)?.Container;

    public Preferences Preferences { get; }

    /// <summary>The line the splash shows when a content file stopped the start-up; null while nothing did.</summary>
    public string? ContentDamage => _splash.Damage;

    /// <summary>Lays the session's groundwork, opens its window (unless headless) and draws the first frame.</summary>
    public static GameSession Start(ProgramOptions options, DataFolder dataFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(dataFolder);
        var groundwork = SessionGroundwork.Lay(options);
        RaylibWindow? window;
        try
        {
            window = OpenWindow(options);
        }
        catch
        {
            groundwork.Abandon();
            throw;
        }

        return Start(options, dataFolder, groundwork, window);
    }

    /// <summary>
    /// Starts a session on groundwork laid and a window opened beforehand (the program does both at once), and draws
    /// the first frame. The session owns both from here.
    /// </summary>
    public static GameSession Start(ProgramOptions options, DataFolder dataFolder, SessionGroundwork groundwork, RaylibWindow? window)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(groundwork);
        return new GameSession(options, dataFolder, groundwork, window);
    }

    /// <summary>Opens the window <paramref name="options"/> ask for, or none (null) when headless.</summary>
    public static RaylibWindow? OpenWindow(ProgramOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Headless ? null : RaylibWindow.Open(new RaylibWindowOptions { Width = options.Width, Height = options.Height, TargetFrameRate = options.FrameRate ?? ProgramOptions.DefaultFrameRate });
    }

    /// <summary>Starts loading a scene; false (with a log line) when no scene has that key.</summary>
    public bool LoadScene(string key)
    {
        if (!Host.Scenes.IsSceneRegistered(key))
        {
            Log.Error(SceneCatalog.UnknownSceneMessage(key));
            return false;
        }

        if (!SceneCatalog.StartsBootFlow(key))
        {
            _startupSplash.HideWhenLoaded(key);
        }

        _ = Host.Scenes.LoadSceneAsync(key);
        return true;
    }

    // Before the main scene initialises the adaptive quality, which then holds the pinned preset.
    private void PinQuality(string? quality)
    {
        if (quality is null || !Container.TryResolve<IAdaptivePerformanceService>(out var service) || service is not AdaptivePerformanceService adaptive)
        {
            return;
        }

        var preset = quality switch
        {
            "low" => adaptive.LowQualityPreset,
            "medium" => adaptive.MediumQualityPreset,
            _ => adaptive.HighQualityPreset,
        };
        adaptive.PinnedQualityLevel = preset.QualityLevel;
    }

    /// <summary>The text the splash shows for a content file that stopped the start-up.</summary>
    public static string DamageLine(string damage) => $"The game's files are damaged: {damage}.";

    // The error itself is logged where the scene failed; this says what it means for the player.
    private void OnSceneLoadFailed(string sceneKey, Exception error)
    {
        if (ContentException.FindDamage(error) is not { } damage || _splash.Damage is not null)
        {
            return;
        }

        var line = DamageLine(damage);
        Log.Error($"{line} The scene '{sceneKey}' could not be built, so the game cannot start.");
        _splash.ShowDamage(line);
        if (_endsOnDamage)
        {
            Host.Quit();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Host.Scenes.SceneLoadFailed -= OnSceneLoadFailed;
        Preferences.Save();
        _startupSplash.Dispose();
        _heapRelease.Dispose();
        _composition.Dispose();
        _catalogue.Dispose();
        Host.Dispose();
        _audio?.Dispose();
        _window?.Dispose();
    }
}
