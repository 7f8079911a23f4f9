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
        Span<nint> exports = stackalloc nint[2];
        if (NativeGraphicsLibrary.TryFind(["glEnable", "glDisable"], exports))
        {
            _enable = (delegate* unmanaged<uint, void>)exports[0];
            _disable = (delegate* unmanaged<uint, void>)exports[1];
            return;
        }

        Log.Info("The graphics library's glEnable and glDisable were not found; whole-pixel panels are drawn multisampled.");
    }
}
