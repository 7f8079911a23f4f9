using System.Runtime.InteropServices;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Starts a worker without waiting for it to run. A managed thread's start waits until the new thread has been
/// scheduled and set up, a few milliseconds on a busy machine, which the main thread spent before it could begin to
/// open the window. A thread made by the C library joins the runtime on its own, once it runs, as threads from native
/// code do. Where the C library's call is missing, a managed background thread is started instead.
/// </summary>
public static unsafe partial class NativeWorkerThread
{
    /// <summary>Runs <paramref name="work"/> on a new background thread; what it throws is logged, never rethrown.</summary>
    public static void Start(Action work, string name)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (OperatingSystem.IsLinux() && TryStartNative(work, name))
        {
            return;
        }

        new Thread(() => Run(work, name)) { IsBackground = true, Name = name }.Start();
    }

    private static bool TryStartNative(Action work, string name)
    {
        var handle = GCHandle.Alloc(new Work(work, name));
        try
        {
            if (CreateThread(out var thread, IntPtr.Zero, &RunNative, GCHandle.ToIntPtr(handle)) == 0)
            {
                _ = DetachThread(thread);
                return true;
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        handle.Free();
        return false;
    }

    [UnmanagedCallersOnly]
    private static IntPtr RunNative(IntPtr argument)
    {
        var handle = GCHandle.FromIntPtr(argument);
        var work = (Work)handle.Target!;
        handle.Free();
        Thread.CurrentThread.Name = work.Name;
        Run(work.Action, work.Name);
        return IntPtr.Zero;
    }

    // Nothing may escape a thread that native code started: the process would end.
    private static void Run(Action work, string name)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            Log.Exception($"The worker '{name}' stopped because of an error.", exception);
        }
    }

    private sealed record Work(Action Action, string Name);

    [LibraryImport("libc.so.6", EntryPoint = "pthread_create")]
    private static partial int CreateThread(out IntPtr thread, IntPtr attributes, delegate* unmanaged<IntPtr, IntPtr> start, IntPtr argument);

    [LibraryImport("libc.so.6", EntryPoint = "pthread_detach")]
    private static partial int DetachThread(IntPtr thread);
}
