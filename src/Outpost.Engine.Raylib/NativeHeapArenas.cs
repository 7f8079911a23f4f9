using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib;

/// <summary>
/// glibc's allocator gives each thread that meets contention an arena of its own, up to eight per core, and every
/// arena keeps the pages it once grew to. The game's native allocations come almost all from the main thread and
/// the renderer's, so two arenas serve it as fast as dozens and hold a few megabytes less at the peak. The limit is
/// set before any other thread has allocated much; elsewhere than on glibc it is left alone.
/// </summary>
public static partial class NativeHeapArenas
{
    // mallopt's parameter number for the arena limit, from glibc's malloc.h.
    private const int ArenaMax = -8;

    public const int Limit = 2;

    private static int _applied;

    /// <summary>Limits the native heap to <see cref="Limit"/> arenas; true when the allocator took the limit.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _applied, 1) == 1)
        {
            return false;
        }

        try
        {
            return SetOption(ArenaMax, Limit) == 1;
        }
        catch (DllNotFoundException)
        {
            // Not glibc (musl, for one, has no arenas to limit).
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);
}
