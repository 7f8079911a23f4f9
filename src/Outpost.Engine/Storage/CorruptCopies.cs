using System.Globalization;

namespace Outpost.Engine.Storage;

/// <summary>
/// Sets a damaged file aside beside itself, so the player's bytes are kept: the first copy is "&lt;file&gt;.corrupt",
/// later ones "&lt;file&gt;.corrupt.2", ".3" and so on. A new copy never replaces an older one; only the newest
/// <see cref="Kept"/> copies stay. A file that is whole but holds values that cannot be used is copied aside instead
/// (<see cref="CopyAside"/>), so its owner can mend those values and write the file again.
/// </summary>
public static class CorruptCopies
{
    public const string Suffix = ".corrupt";

    /// <summary>How many set-aside copies of one file are kept.</summary>
    public const int Kept = 5;

    /// <summary>Moves <paramref name="path"/> to its next set-aside name and returns that name; IO errors reach the caller.</summary>
    public static string MoveAside(string path)
    {
        var copies = FindCopies(path);
        var next = copies.Count == 0 ? 1 : copies[^1].Number + 1;
        var target = NameOf(path, next);
        File.Move(path, target, overwrite: false);
        copies.Add((next, target));
        RemoveOldest(copies);
        return target;
    }

    /// <summary>
    /// Keeps <paramref name="bytes"/> (the content of <paramref name="path"/>, which stays) under the next set-aside
    /// name and returns that name. When the newest copy already holds the same bytes (the file was not written again
    /// since), that copy's name is returned and nothing is written. IO errors reach the caller.
    /// </summary>
    public static string CopyAside(string path, ReadOnlySpan<byte> bytes)
    {
        var copies = FindCopies(path);
        if (copies.Count > 0 && HoldsSameBytes(copies[^1].Path, bytes))
        {
            return copies[^1].Path;
        }

        var next = copies.Count == 0 ? 1 : copies[^1].Number + 1;
        var target = NameOf(path, next);
        AtomicFile.WriteAllBytes(target, bytes);
        copies.Add((next, target));
        RemoveOldest(copies);
        return target;
    }

    private static bool HoldsSameBytes(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void RemoveOldest(List<(int Number, string Path)> copies)
    {
        for (var i = 0; i < copies.Count - Kept; i++)
        {
            try
            {
                File.Delete(copies[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy that cannot be removed only takes space.
            }
        }
    }

    private static string NameOf(string path, int number) =>
        number == 1 ? path + Suffix : path + Suffix + "." + number.ToString(CultureInfo.InvariantCulture);

    // The existing copies, oldest (lowest number) first.
    private static List<(int Number, string Path)> FindCopies(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + Suffix;
        var copies = new List<(int, string)>();
        if (!Directory.Exists(folder))
        {
            return copies;
        }

        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            var rest = Path.GetFileName(file).AsSpan(prefix.Length);
            if (rest.IsEmpty)
            {
                copies.Add((1, file));
            }
            else if (rest[0] == '.' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 2)
            {
                copies.Add((number, file));
            }
        }

        copies.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return copies;
    }
}
