using System.Runtime.InteropServices;

namespace Outpost.TestSupport.Window;

/// <summary>
/// Presses and releases a key in this process's own window on the X display, as a keyboard would, for window tests
/// that must reach a key binding through the real input path. The events go to the window itself rather than to
/// whichever window holds the focus, so windows of other test processes on the same display cannot take them.
/// </summary>
public static partial class X11KeyPress
{
    /// <summary>The X key symbol of F12.</summary>
    public const ulong F12 = 0xFFC9;

    private const int KeyPressType = 2;
    private const int KeyReleaseType = 3;
    private const long KeyPressMask = 1L << 0;
    private const long KeyReleaseMask = 1L << 1;
    private const ulong CardinalAtom = 6;

    /// <summary>Sends a press and a release of <paramref name="keySymbol"/> to this process's window; false when there is none.</summary>
    public static bool Send(ulong keySymbol)
    {
        var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var window = FindOwnWindow(display);
            if (window == 0)
            {
                return false;
            }

            var keycode = XKeysymToKeycode(display, (nuint)keySymbol);
            var root = XDefaultRootWindow(display);
            foreach (var (type, mask) in new[] { (KeyPressType, KeyPressMask), (KeyReleaseType, KeyReleaseMask) })
            {
                var key = new XKeyEvent
                {
                    Type = type,
                    Display = display,
                    Window = (nuint)window,
                    Root = root,
                    SameScreen = 1,
                    Keycode = keycode,
                };
                _ = XSendEvent(display, (nuint)window, 0, (nint)mask, ref key);
            }

            _ = XSync(display, 0);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>The top-level window whose owner, by the window manager hint the toolkit sets, is this process.</summary>
    private static ulong FindOwnWindow(IntPtr display)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0 || XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (OwnerPid(display, window, pidAtom) == Environment.ProcessId)
                {
                    return window;
                }
            }

            return 0;
        }
        finally
        {
            _ = XFree(children);
        }
    }

    private static long OwnerPid(IntPtr display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, (nuint)CardinalAtom, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            // A 32-bit property comes back as one C long per item.
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    // An XEvent is a union of 24 longs, and the server copies the whole of it.
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct XKeyEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint Root;
        public nuint Subwindow;
        public nuint Time;
        public int X;
        public int Y;
        public int XRoot;
        public int YRoot;
        public uint State;
        public uint Keycode;
        public int SameScreen;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial uint XKeysymToKeycode(IntPtr display, nuint keySymbol);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, ref XKeyEvent sendEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
