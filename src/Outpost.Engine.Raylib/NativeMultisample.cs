using System.Runtime.InteropServices;
using Outpost.Engine.Logging;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Turns the window's multisampling on and off between draws, through the graphics library's own glEnable and
/// glDisable, which raylib does not offer. Where the library or its entry points cannot be found, it stays on and
/// every draw keeps its multisampling; the picture is the same either way.
/// </summary>
internal static unsafe class NativeMultisample
{
    private const uint Multisample = 0x809D;

    private static readonly string[] LibraryNames = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;
    private static bool _looked;

    /// <summary>True once both entry points were found; looked up at the first call, on the window's thread.</summary>
    public static bool IsAvailable
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                Find();
            }

            return _enable != null && _disable != null;
        }
    }

    /// <summary>Sets multisampling for the draws that follow; nothing happens where it is unavailable.</summary>
    public static void Set(bool on)
    {
        if (!IsAvailable)
        {
            return;
        }

        if (on)
        {
            _enable(Multisample);
        }
        else
        {
            _disable(Multisample);
        }
    }

    private static void Find()
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, out var library)
                && NativeLibrary.TryGetExport(library, "glEnable", out var enable)
                && NativeLibrary.TryGetExport(library, "glDisable", out var disable))
            {
                _enable = (delegate* unmanaged<uint, void>)enable;
                _disable = (delegate* unmanaged<uint, void>)disable;
                return;
            }
        }

        Log.Info("The graphics library's glEnable and glDisable were not found; whole-pixel panels are drawn multisampled.");
    }
}
