using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Hands the native heap's free pages back to the system. glibc returns them on its own only from the top of a heap,
/// once more than its trim threshold lies free there, so most of the pages that loading frees (decoded images, font
/// files, the renderer's and the services' set-up) stay resident below blocks still in use. A fixed low threshold
/// would return more, but it trimmed and faulted in again, each frame, the megabyte or so of native memory that a
/// frame takes and frees; so the threshold is left alone and the pages are handed back by call. Elsewhere than on
/// glibc it does nothing.
/// </summary>
public static partial class NativeHeapRelease
{
    private static int _unavailable;

    /// <summary>Returns the free pages of every arena to the system; false when the allocator has no such call.</summary>
    public static bool Release()
    {
        if (!OperatingSystem.IsLinux() || Volatile.Read(ref _unavailable) == 1)
        {
            return false;
        }

        try
        {
            // Whether any page was returned does not matter to the caller.
            _ = Trim(0);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Not glibc (musl, for one, keeps no such heap).
            Volatile.Write(ref _unavailable, 1);
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            Volatile.Write(ref _unavailable, 1);
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
