using System.Numerics;
using System.Runtime.InteropServices;

namespace Outpost.TestSupport.Window;

/// <summary>
/// Taps the game's window as a user's mouse would: raylib moves the pointer over the window, and the X display's test
/// extension presses and releases the left button there, so the press reaches the game through X, raylib and the
/// window's input device.
/// </summary>
public static partial class XTestPointer
{
    private const uint LeftButton = 1;

    /// <summary>Moves the pointer to a point of the window, in window pixels.</summary>
    public static void MoveTo(Vector2 point) => Raylib_cs.Raylib.SetMousePosition((int)MathF.Round(point.X), (int)MathF.Round(point.Y));

    /// <summary>Presses or releases the left button where the pointer is; false when the X libraries or the display are not there.</summary>
    public static bool TrySendLeftButton(bool press) => XTestDisplay.TryWith(display =>
    {
        XTestFakeButtonEvent(display, LeftButton, press ? 1 : 0, 0);

        // Waits until the display has handled it, so the window can read it at its next poll.
        XSync(display, 0);
    });

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delayMilliseconds);
}
