using System.Runtime.InteropServices;

namespace Outpost.TestSupport.Window;

/// <summary>
/// Opens the X display for one fake input event of the display's test extension and closes it again. Machines
/// without the X libraries or a display answer false instead of failing, so a window test can say why it stops.
/// </summary>
public static partial class XTestDisplay
{
    /// <summary>Runs <paramref name="send"/> on an open display; false when the libraries or the display are not there.</summary>
    public static bool TryWith(Action<IntPtr> send)
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            try
            {
                send(display);
                return true;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
