using System.Runtime.ExceptionServices;
using Outpost.Engine.Logging;
using Outpost.Engine.Raylib;
using Outpost.Engine.Serialization;
using Outpost.Engine.Storage;

namespace Outpost.Desktop;

/// <summary>
/// What the program sets up on a worker while the main thread opens the window: the JSON library's converter deferral
/// and the native heap's trims, the data folder and its log file, with the log's sinks attached and its first line
/// written, then the session's groundwork and, for a window, a rehearsal of the first frame (see
/// <see cref="FirstFrameRehearsal"/>). Opening the window (the graphics driver loads) takes a few hundred
/// milliseconds, this some tens; done one after the other, they delayed the first frame by the sum.
/// </summary>
internal sealed class ProgramGroundwork
{
    private readonly SessionGroundwork? _session;
    private readonly ExceptionDispatchInfo? _fault;

    private ProgramGroundwork(StartupNativeHeapTrim heapTrim, DataFolder? dataFolder, FileLogSink? logFile, QueuedLogSink? logSink, string problem, SessionGroundwork? session, ExceptionDispatchInfo? fault)
    {
        HeapTrim = heapTrim;
        DataFolder = dataFolder;
        LogFile = logFile;
        LogSink = logSink;
        Problem = problem;
        _session = session;
        _fault = fault;
    }

    /// <summary>The native heap's trims of the start-up, which the program stops when it ends.</summary>
    public StartupNativeHeapTrim HeapTrim { get; }

    /// <summary>The data folder; null when it could not be used (see <see cref="Problem"/>).</summary>
    public DataFolder? DataFolder { get; }

    /// <summary>The log file, which the log writes to through <see cref="LogSink"/>; null with the data folder.</summary>
    public FileLogSink? LogFile { get; }

    /// <summary>What the log writes to the console and the log file through; null with the data folder.</summary>
    public QueuedLogSink? LogSink { get; }

    /// <summary>Why the data folder or its log cannot be used, in one line for the player; empty when they can.</summary>
    public string Problem { get; }

    /// <summary>Starts the worker; its log lines go to <paramref name="console"/> and the log file from its first.</summary>
    public static Task<ProgramGroundwork> Start(ProgramOptions options, ILogSink console)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(console);
        var laid = new TaskCompletionSource<ProgramGroundwork>(TaskCreationOptions.RunContinuationsAsynchronously);
        NativeWorkerThread.Start(
            () =>
            {
                try
                {
                    laid.SetResult(Lay(options, console));
                }
                catch (Exception exception)
                {
                    laid.SetException(exception);
                }
            },
            "Start-up groundwork");
        return laid.Task;
    }

    /// <summary>
    /// The session's groundwork. What went wrong in laying it is thrown here, on the caller's thread, once the log
    /// can record it.
    /// </summary>
    public SessionGroundwork TakeSession()
    {
        _fault?.Throw();
        return _session ?? throw new InvalidOperationException("The data folder could not be used, so no session was prepared.");
    }

    /// <summary>Releases the session's groundwork when no session is to start on it.</summary>
    public void Abandon() => _session?.Abandon();

    private static ProgramGroundwork Lay(ProgramOptions options, ILogSink console)
    {
        // Both start threads of their own (the thread pool's and a timer's), some 15 ms before the window could begin
        // to open when the main thread started them. The deferral comes before the first JSON contract, so that the
        // data and XML assemblies are loaded only if a data type is ever met; the read-ahead started below waits for
        // it before its first contract, and the session reads none before its first frame.
        DataConverterDeferral.StartInBackground();
        var heapTrim = StartupNativeHeapTrim.Start();
        if (!DataFolderAccess.TryOpen(options.DataDir, out var dataFolder, out var logFile, out var problem))
        {
            return new ProgramGroundwork(heapTrim, null, null, null, problem, null, null);
        }

        // The log's sinks are written on a writer thread of their own: the frame never waits for the disk or the
        // console (nor for another thread busy writing to them).
        var logSink = new QueuedLogSink(console, logFile);
        Log.AddSink(logSink);
        Log.Info($"Outpost starting; data folder: {dataFolder.Path}");
        try
        {
            var session = SessionGroundwork.Lay(options);
            // There is time left before the window is open. Icon tables that cannot be read are reported where the
            // session itself waits for them.
            if (!options.Headless && Task.WaitAny(session.Icons) == 0 && session.Icons.IsCompletedSuccessfully)
            {
                FirstFrameRehearsal.Run(session.Icons.Result);
            }

            return new ProgramGroundwork(heapTrim, dataFolder, logFile, logSink, string.Empty, session, null);
        }
        catch (Exception exception)
        {
            return new ProgramGroundwork(heapTrim, dataFolder, logFile, logSink, string.Empty, null, ExceptionDispatchInfo.Capture(exception));
        }
    }
}
