using Outpost.Engine.Logging;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Sets the depth test's comparison through the graphics library's own glDepthFunc, which raylib does not offer:
/// raylib's own, "less or equal", or "less", under which a sample at exactly the depth already there keeps what was
/// drawn first. Where the library or its entry point cannot be found, <see cref="IsAvailable"/> is false and nothing
/// changes.
/// </summary>
internal static unsafe class NativeDepthFunction
{
    private const uint Less = 0x0201;
    private const uint LessOrEqual = 0x0203;

    private static delegate* unmanaged<uint, void> _depthFunc;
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

            return _depthFunc != null;
        }
    }

    /// <summary>"Less" for the draws that follow when <paramref name="strict"/>, else raylib's "less or equal".</summary>
    public static void Set(bool strict)
    {
        if (IsAvailable)
        {
            _depthFunc(strict ? Less : LessOrEqual);
        }
    }

    private static void Find()
    {
        Span<nint> exports = stackalloc nint[1];
        if (NativeGraphicsLibrary.TryFind(["glDepthFunc"], exports))
        {
            _depthFunc = (delegate* unmanaged<uint, void>)exports[0];
            return;
        }

        Log.Info("The graphics library's glDepthFunc was not found; a backdrop's surround is drawn before the world.");
    }
}
