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
using Outpost.Game;
using Outpost.Game.Core;
using Outpost.Game.Core.Boot;
using Outpost.Game.Core.SceneLoading;
using Outpost.Game.Core.SplashScreen;
using Outpost.Game.Gameplay;
using Outpost.Game.Rooms;
using Outpost.Game.Workers;

namespace Outpost.Desktop;

/// <summary>
/// Everything one run of the program holds: the window (or none when headless), the host with its input, tween and
/// UI systems, the content catalogue, the preferences and the container. Disposing it saves the preferences and
/// closes everything in reverse order.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly RaylibWindow? _window;
    private readonly ContentCatalogue _catalogue;
    private readonly EngineComposition _composition;
    private readonly StartupSplash _startupSplash;
    private bool _disposed;

    private GameSession(ProgramOptions options, DataFolder dataFolder)
    {
        DataFolder = dataFolder;
        _window = options.Headless ? null : RaylibWindow.Open(new RaylibWindowOptions { Width = options.Width, Height = options.Height });
        Host = new GameHost(new GameHostOptions
        {
            Clock = options.Headless ? new ManualClock() : new RealClock(),
            Render = _window?.Renderer,
            Input = _window?.Input,
            Audio = _window?.Audio,
            TargetFrameRate = options.FrameRate,
        });

        var contentTypes = new ContentTypeRegistry();
        GameContentKinds.Register(contentTypes);
        _catalogue = new ContentCatalogue(options.ContentRoot ?? GameContentRoot.Locate(), contentTypes, Host.Render, Host.Audio)
        {
            // A content slip never stops a player's game: it is an error line, and the value keeps its default.
            SlipHandling = ContentSlipHandling.LogAndKeepDefaults,
        };
        Preferences = new Preferences(dataFolder);
        var tweens = TweenSystem.Install(Host);
        UiSystem.Install(Host, _catalogue);
        _composition = EngineComposition.Install(Host, [new ProjectServicesInstaller(dataFolder, Preferences, _catalogue, contentTypes, tweens.Runner), new ApplicationCoreInstaller()]);
        var project = _composition.Project.Container;
        _startupSplash = new StartupSplash(Host, project.Resolve<SceneLoader>(), project.Resolve<ISplashScreenService>());
        SceneCatalog.RegisterAll(Host.Scenes);
    }

    public GameHost Host { get; }

    /// <summary>The project context's container.</summary>
    public DiContainer Container => _composition.Project.Container;

    public DataFolder DataFolder { get; }

    public Preferences Preferences { get; }

    public static GameSession Start(ProgramOptions options, DataFolder dataFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(dataFolder);
        return new GameSession(options, dataFolder);
    }

    /// <summary>Starts loading a scene; false (with a log line) when no scene has that key.</summary>
    public bool LoadScene(string key)
    {
        if (!Host.Scenes.IsSceneRegistered(key))
        {
            Log.Error(SceneCatalog.UnknownSceneMessage(key));
            return false;
        }

        _ = Host.Scenes.LoadSceneAsync(key);
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Preferences.Save();
        _startupSplash.Dispose();
        _composition.Dispose();
        _catalogue.Dispose();
        Host.Dispose();
        _window?.Dispose();
    }
}
