using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Puts the calling thread, a worker doing start-up work ahead of time, below the main thread. With idle cores it
/// runs as fast as before; on a busy machine, where the scheduler shares one slice among a session's threads, the
/// main thread's window and first frame keep most of it. While the main thread waits for the worker, the worker is
/// all that is left to run and has the slice to itself. On Linux the nice value is per thread; elsewhere the
/// runtime's own thread priority is used. Threads that the lowered thread causes to be created inherit its value
/// (the collector's background thread, when its allocations start the first background collection), which only
/// matters under load and for work that, like the collector's, runs beside the frames rather than in them.
/// </summary>
public static partial class BackgroundThreadPriority
{
    // setpriority's "which" for a single process, which on Linux names a single thread by its id.
    private const int PriorityOfProcess = 0;

    private const int LowestNice = 19;

    /// <summary>How far above the main thread's nice value the worker goes (higher is gentler).</summary>
    public const int NiceIncrement = 10;

    /// <summary>
    /// Lowers the calling thread's priority for good, so call it on a thread of one's own, never a pool thread; false
    /// when the system refused or has no such control.
    /// </summary>
    public static bool LowerCurrent()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return true;
        }

        try
        {
            // The value set is absolute: the thread goes from wherever the program was started to that plus the increment.
            var thread = GetThreadId();
            var current = GetPriority(PriorityOfProcess, thread);
            return SetPriority(PriorityOfProcess, thread, Math.Min(current + NiceIncrement, LowestNice)) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "getpriority")]
    private static partial int GetPriority(int which, int who);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
