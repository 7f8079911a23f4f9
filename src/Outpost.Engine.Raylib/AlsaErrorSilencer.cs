using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib;

/// <summary>
/// The sound library tries ALSA when it looks for an audio device, and ALSA prints each failed step of that search
/// to standard error: dozens of lines on a machine without a sound card. The audio backend reports the outcome in
/// one line of its own, so ALSA's error printer is replaced by one that prints nothing.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    private static int _installed;

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _installed, 1) == 1)
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&IgnoreError);
        }
        catch (DllNotFoundException)
        {
            // No ALSA, so nothing of it to silence.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; the fixed arguments are all it reads here, and it ignores even those.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreError(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
