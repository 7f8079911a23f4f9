using Outpost.Engine.Logging;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Puts the origin of window coordinates at the top left or back at the bottom left, through the graphics library's
/// own glClipControl, which raylib does not offer. The window's own buffer is stored top row first, and a target of
/// our own bottom row first; drawn with the origin at the top left, a target lies in memory as the window does, so a
/// rasteriser places each pixel's samples on the picture where the window had them. Where the library or its entry
/// point cannot be found, <see cref="IsAvailable"/> is false and nothing changes.
/// </summary>
internal static unsafe class NativeClipOrigin
{
    private const uint LowerLeft = 0x8CA1;
    private const uint UpperLeft = 0x8CA2;
    private const uint NegativeOneToOne = 0x935E;

    private static delegate* unmanaged<uint, uint, void> _clipControl;
    private static bool _looked;

    /// <summary>True once the entry point was found; looked up at the first call, on the window's thread.</summary>
    public static bool IsAvailable
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                Find();
            }

            return _clipControl != null;
        }
    }

    /// <summary>The origin at the top left for the draws that follow when <paramref name="top"/>, else at the bottom left.</summary>
    public static void Set(bool top)
    {
        if (IsAvailable)
        {
            _clipControl(top ? UpperLeft : LowerLeft, NegativeOneToOne);
        }
    }

    private static void Find()
    {
        Span<nint> exports = stackalloc nint[1];
        if (NativeGraphicsLibrary.TryFind(["glClipControl"], exports))
        {
            _clipControl = (delegate* unmanaged<uint, uint, void>)exports[0];
            return;
        }

        Log.Info("The graphics library's glClipControl was not found; a multisampled frame's edges are sampled upside down.");
    }
}
