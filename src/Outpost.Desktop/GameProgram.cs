using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Boot;

namespace Outpost.Desktop;

/// <summary>One run of the program: logs to the console and the data folder, starts a session and runs its frames.</summary>
internal static class GameProgram
{
    /// <summary>The scene that starts when no other is asked for.</summary>
    public const string StartScene = BootScene.Key;

    public static int Run(ProgramOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataFolder = DataFolder.Resolve(options.DataDir);
        dataFolder.EnsureCreated();
        var console = new ConsoleLogSink();
        using var logFile = new FileLogSink(Path.Combine(dataFolder.GetSubfolder("logs"), "outpost.log"));
        Log.AddSink(console);
        Log.AddSink(logFile);
        try
        {
            Log.Info($"Outpost starting; data folder: {dataFolder.Path}");
            using var session = GameSession.Start(options, dataFolder);
            if (!session.LoadScene(options.Scene ?? StartScene))
            {
                return 2;
            }

            var frames = session.Host.Run(options.Frames);
            Log.Info($"Outpost stopped after {frames} frames.");
            SaveScreenshot(session, options.ScreenshotPath);
            return 0;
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

    private static void SaveScreenshot(GameSession session, string? path)
    {
        if (path is not null && !session.Host.Render.SaveScreenshot(path))
        {
            Log.Warning($"No screenshot was saved to '{path}': this run drew no pixels.");
        }
    }
}
