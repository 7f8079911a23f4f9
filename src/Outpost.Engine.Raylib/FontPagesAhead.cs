using System.Collections.Concurrent;
using System.Globalization;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Reads font files and rasterises their plain Latin pages on workers while the window opens, for the fonts the
/// first frame draws: when the window's backend then loads such a font at that size, it takes the file's bytes and
/// only uploads the page, instead of reading and rasterising on the main thread before the first frame. A font
/// asked for here but loaded at another size is read and rasterised as usual.
/// </summary>
public static class FontPagesAhead
{
    // Keyed by text rather than by a (path, size) pair: the pair's equality comparer has no precompiled code, and it
    // was compiled on the main thread, before the first frame, at the first font taken.
    private static readonly ConcurrentDictionary<string, Task<(byte[] Data, PreparedAtlas Latin)?>> Pending = new(StringComparer.Ordinal);

    /// <summary>Starts reading and rasterising <paramref name="path"/>'s plain Latin page at <paramref name="baseSize"/>.</summary>
    public static void Start(string path, int baseSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 1);
        var fullPath = Path.GetFullPath(path);
        var key = Key(fullPath, baseSize);
        lock (Pending)
        {
            if (!Pending.ContainsKey(key))
            {
                Pending[key] = Task.Run(() => Prepare(fullPath, baseSize));
            }
        }
    }

    /// <summary>
    /// The bytes and the prepared Latin page of a font started here, waiting for them if need be; false when it was
    /// not started at that size, or its file could not be read (the caller then reads it and reports why).
    /// </summary>
    internal static bool TryTake(string path, int baseSize, out byte[] data, out PreparedAtlas latin)
    {
        (data, latin) = ([], default);
        if (!Pending.TryRemove(Key(Path.GetFullPath(path), baseSize), out var pending) || pending.GetAwaiter().GetResult() is not { } ready)
        {
            return false;
        }

        (data, latin) = ready;
        return true;
    }

    private static string Key(string fullPath, int baseSize) => string.Create(CultureInfo.InvariantCulture, $"{baseSize} {fullPath}");

    private static (byte[] Data, PreparedAtlas Latin)? Prepare(string path, int baseSize)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            return (data, FontRasteriser.Prepare(data, baseSize, FontCodepoints.Of(0)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
