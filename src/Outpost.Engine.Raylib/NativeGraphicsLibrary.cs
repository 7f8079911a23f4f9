using System.Runtime.InteropServices;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Finds entry points of the graphics library raylib draws through, for the few calls raylib does not offer. The
/// library is looked up by the names it goes by on each system; nothing is loaded from anywhere else.
/// </summary>
internal static class NativeGraphicsLibrary
{
    private static readonly string[] LibraryNames = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>
    /// Fills <paramref name="exports"/> with the named entry points, all from the first library that has every one of
    /// them; false, with nothing filled, where none has.
    /// </summary>
    public static bool TryFind(ReadOnlySpan<string> names, Span<nint> exports)
    {
        foreach (var libraryName in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(libraryName, out var library))
            {
                continue;
            }

            var found = 0;
            while (found < names.Length && NativeLibrary.TryGetExport(library, names[found], out exports[found]))
            {
                found++;
            }

            if (found == names.Length)
            {
                return true;
            }
        }

        exports.Clear();
        return false;
    }
}
