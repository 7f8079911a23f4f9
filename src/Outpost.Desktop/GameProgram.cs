using Outpost.Desktop.Scenes;
using Outpost.Engine.Composition;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Engine.Raylib;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Game.Gameplay;

namespace Outpost.Desktop;

/// <summary>Sets up the host, its backends and the container, starts the first scene and runs the frame loop.</summary>
internal static class GameProgram
{
    /// <summary>The scene that starts when no other is asked for.</summary>
    public const string StartScene = EngineTestScene.Key;

    public static int Run(ProgramOptions options)
    {
        var dataFolder = DataFolder.Resolve(options.DataDir);
        dataFolder.EnsureCreated();
        var console = new ConsoleLogSink();
        using var logFile = new FileLogSink(Path.Combine(dataFolder.GetSubfolder("logs"), "outpost.log"));
        Log.AddSink(console);
        Log.AddSink(logFile);
        try
        {
            return RunHost(options, dataFolder);
        }
        catch (Exception exception)
        {
            Log.Exception("The game stopped because of an error it could not recover from.", exception);
            return 1;
        }
        finally
        {
            Log.RemoveSink(logFile);
            Log.RemoveSink(console);
        }
    }

    private static int RunHost(ProgramOptions options, DataFolder dataFolder)
    {
        Log.Info($"Outpost starting; data folder: {dataFolder.Path}");
        using var window = options.Headless ? null : RaylibWindow.Open(new RaylibWindowOptions { Width = options.Width, Height = options.Height });
        IClock clock = options.Headless ? new ManualClock() : new RealClock();
        using var host = new GameHost(new GameHostOptions
        {
            Clock = clock,
            Render = window?.Renderer,
            Input = window?.Input,
            Audio = window?.Audio,
            TargetFrameRate = 60,
        });

        var contentTypes = new ContentTypeRegistry();
        GameplayContentKinds.Register(contentTypes);
        EconomyContentKinds.Register(contentTypes);
        using var catalogue = new ContentCatalogue(ContentRoot.Locate(), contentTypes, host.Render, host.Audio);
        var preferences = new Preferences(dataFolder);
        var input = InputSystemDriver.Install(host);
        var tweens = TweenSystem.Install(host);
        using var composition = EngineComposition.Install(host, [new ProjectServicesInstaller(dataFolder, preferences, catalogue, contentTypes, input.System, tweens.Runner)]);

        SceneCatalog.RegisterAll(host.Scenes);
        var scene = options.Scene ?? StartScene;
        if (!host.Scenes.IsSceneRegistered(scene))
        {
            Log.Error($"There is no scene '{scene}'. Scenes: {string.Join(", ", SceneCatalog.Keys)}.");
            return 2;
        }

        _ = host.Scenes.LoadSceneAsync(scene);
        var frames = host.Run(options.Frames);
        preferences.Save();
        Log.Info($"Outpost stopped after {frames} frames.");
        if (options.ScreenshotPath is { } screenshot)
        {
            if (!host.Render.SaveScreenshot(screenshot))
            {
                Log.Warning($"No screenshot was saved to '{screenshot}': this run drew no pixels.");
            }
        }

        return 0;
    }
}
