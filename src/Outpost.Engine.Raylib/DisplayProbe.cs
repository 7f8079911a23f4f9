using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Checks that an X display answers before raylib is asked for a window: raylib's window setup crashes the
/// process, rather than failing, when it cannot reach a display.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        try
        {
            // A virtual display that is busy answering other programs can refuse a connection for a moment.
            for (var attempt = 0; attempt < 3; attempt++)
            {
                var display = XOpenDisplay(name);
                if (display != IntPtr.Zero)
                {
                    _ = XCloseDisplay(display);
                    return true;
                }

                Thread.Sleep(200);
            }

            return false;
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
