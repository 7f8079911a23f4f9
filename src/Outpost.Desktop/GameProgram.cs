using System.Diagnostics;
using System.Globalization;
using System.Runtime.ExceptionServices;
using Outpost.Engine.Content;
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Raylib;
using Outpost.Game.Core.Boot;

namespace Outpost.Desktop;

/// <summary>
/// One run of the program: checks for a display, opens the window while a worker opens the data folder and its log
/// and lays the session's groundwork, then starts a session and runs its frames. What the player can mend (a bad data
/// folder, no display) ends the run with one line and exit code 2, as a bad option does; damaged game files end it
/// with 3, once the splash has said so; anything else is logged with its trace and ends it with 1.
/// </summary>
internal static class GameProgram
{
    /// <summary>The scene that starts when no other is asked for.</summary>
    public const string StartScene = BootScene.Key;

    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitContentDamaged = 3;

    public const string NoDisplayMessage =
        "No display answers (DISPLAY is unset or unreachable), so no window can open. Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Outpost.Desktop";

    public static int Run(ProgramOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!options.Headless && !RaylibWindow.IsDisplayAvailable)
        {
            return NoDisplay(options);
        }

        // The window opens on this thread while the data folder, the log and the session's groundwork are set up on
        // a worker. The console shows what needs a look (warnings and errors) unless asked for every line; the log
        // file keeps all.
        var console = new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning };
        var groundworkTask = ProgramGroundwork.Start(options, console);
        RaylibWindow? window = null;
        ExceptionDispatchInfo? windowFault = null;
        try
        {
            window = GameSession.OpenWindow(options);
        }
        catch (Exception exception)
        {
            // Logged below, once the log is open.
            windowFault = ExceptionDispatchInfo.Capture(exception);
        }

        var groundwork = groundworkTask.GetAwaiter().GetResult();
        using var nativeHeapTrim = groundwork.HeapTrim;
        if (groundwork.DataFolder is null || groundwork.LogFile is null || groundwork.LogSink is null)
        {
            window?.Dispose();
            Console.Error.WriteLine(groundwork.Problem);
            return ExitUsage;
        }

        var logSink = groundwork.LogSink;
        using var log = groundwork.LogFile;
        try
        {
            if (windowFault is not null)
            {
                groundwork.Abandon();
                windowFault.Throw();
            }

            using var session = GameSession.Start(options, groundwork.DataFolder, groundwork.TakeSession(), window);
            if (!session.LoadScene(options.Scene ?? StartScene))
            {
                return ExitUsage;
            }

            using var stopSignals = new StopSignals(session.Host);
            options.Started?.Invoke(session.Host);
            var clock = Stopwatch.StartNew();
            var frames = RunFrames(session.Host, options);
            Log.Info($"Outpost stopped after {frames} frames.");
            Log.Info($"Frame rate: {frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-6):0} frames/s of real time over the run.");
            SaveScreenshot(session, options.ScreenshotPath);
            return session.ContentDamage is null ? ExitOk : ExitContentDamaged;
        }
        catch (DisplayUnavailableException)
        {
            Log.Error(NoDisplayMessage);
            return ExitUsage;
        }
        catch (Exception exception) when (ContentException.FindDamage(exception) is { } damage)
        {
            // Content the start-up itself reads: the session, and its splash, never came up to say so.
            Log.Exception("The game could not start.", exception);
            Log.Error(GameSession.DamageLine(damage));
            return ExitContentDamaged;
        }
        catch (Exception exception)
        {
            Log.Exception("The game stopped because of an error it could not recover from.", exception);
            return ExitFailed;
        }
        finally
        {
            // Every line waiting is written before the log file closes.
            Log.RemoveSink(logSink);
            logSink.Dispose();
        }
    }

    // Without a display nothing starts; a data folder that cannot be used is said first, as it must be mended too.
    private static int NoDisplay(ProgramOptions options)
    {
        if (!DataFolderAccess.TryOpen(options.DataDir, out _, out var logFile, out var problem))
        {
            Console.Error.WriteLine(problem);
            return ExitUsage;
        }

        logFile.Dispose();
        Console.Error.WriteLine(NoDisplayMessage);
        return ExitUsage;
    }

    /// <summary>
    /// Runs the frames asked for after the session's first. With a screenshot asked for, the last frame is kept for
    /// it: the one that ends the frame count (the session keeps a one-frame run's own), or one more after the window
    /// was closed, since copying every frame in case costs too much. A run of a given number of frames logs the
    /// steady frame time of its second half, when loading and warming up are over, for measuring frame costs.
    /// </summary>
    private static long RunFrames(GameHost host, ProgramOptions options)
    {
        var remaining = options.Frames - 1;
        if (remaining is null)
        {
            return 1 + host.Run();
        }

        var capture = options.ScreenshotPath is not null && !host.Render.IsHeadless;
        if (remaining == 0)
        {
            return 1;
        }

        // The frame that copies the picture for the screenshot is left out of the timing.
        var timed = capture ? remaining.Value - 1 : remaining.Value;
        var frames = 1 + host.Run(timed / 2);
        var clock = Stopwatch.StartNew();
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        var steady = host.Run(timed - (timed / 2));
        var elapsed = clock.Elapsed;
        processor = Process.GetCurrentProcess().TotalProcessorTime - processor;
        frames += steady;
        if (steady > 0)
        {
            // The processor time, of every thread (the software renderer's too), moves less with other work on the
            // machine than the time on the clock does.
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Steady frame time: {elapsed.TotalMilliseconds / steady:0.000} ms a frame over the last {steady} frames, {processor.TotalMilliseconds / steady:0.000} ms of processor time a frame."));
        }

        if (capture)
        {
            host.Render.CaptureNextFrame();
            host.RunFrame();
            frames++;
        }

        return frames;
    }

    private static void SaveScreenshot(GameSession session, string? path)
    {
        if (path is not null && !session.Host.Render.SaveScreenshot(path))
        {
            Log.Warning($"No screenshot was saved to '{path}': this run drew no pixels.");
        }
    }
}
