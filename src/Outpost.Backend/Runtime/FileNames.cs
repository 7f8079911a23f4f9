using System.Text.RegularExpressions;

namespace Outpost.Backend.Runtime;

/// <summary>File names taken from response headers.</summary>
public static partial class FileNames
{
    /// <summary>The part after the last slash or backslash, or the name unchanged when it holds neither.</summary>
    public static string SanitizeFilename(string filename)
    {
        ArgumentNullException.ThrowIfNull(filename);
        var match = LastPathPart().Match(filename);
        return match.Success ? match.Groups[1].Value : filename;
    }

    /// <summary>
    /// The path of <paramref name="filename"/> directly inside <paramref name="folder"/>, or null when the name is empty,
    /// "." or "..", holds a character that no file name may hold, or would land anywhere else.
    /// </summary>
    public static string? PathDirectlyInside(string folder, string filename)
    {
        if (filename.Length == 0 || filename is "." or ".." || filename.AsSpan().IndexOfAny(InvalidCharacters) >= 0)
        {
            return null;
        }

        foreach (var c in filename)
        {
            if (char.IsControl(c))
            {
                return null;
            }
        }

        var fullFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var path = Path.GetFullPath(Path.Combine(fullFolder, filename));
        return string.Equals(Path.GetDirectoryName(path), fullFolder, StringComparison.Ordinal) ? path : null;
    }

    private static readonly char[] InvalidCharacters = [.. Path.GetInvalidFileNameChars().Union(['/', '\\'])];

    [GeneratedRegex(@".*[/\\](.*)$")]
    private static partial Regex LastPathPart();
}
