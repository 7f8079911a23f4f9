using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib.Tests;

/// <summary>Presses real keys on the X display through its test extension, as a user would.</summary>
internal static partial class XTestKeyboard
{
    public const ulong EscapeKeysym = 0xFF1B;
    public const ulong LetterAKeysym = 0x61;

    /// <summary>Presses or releases a key; false when the X libraries or the display are not there.</summary>
    public static bool TrySend(ulong keysym, bool press) => XTestDisplay.TryWith(display =>
    {
        var keycode = XKeysymToKeycode(display, (nuint)keysym);
        XTestFakeKeyEvent(display, keycode, press ? 1 : 0, 0);
        XFlush(display);
    });

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delayMilliseconds);
}
