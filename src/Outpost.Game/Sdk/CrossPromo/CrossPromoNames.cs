using System.Text.RegularExpressions;

namespace Outpost.Game.Sdk.CrossPromo;

/// <summary>
/// The checks on what the promotion list says: it comes from a server, so a video name is taken only as a bare file
/// name with a video extension, and a store id only when it looks like an application package name.
/// </summary>
public static partial class CrossPromoNames
{
    public const int MaxTitles = 50;
    public const long MaxListBytes = 64 * 1024;
    public const long MaxVideoBytes = 50L * 1024 * 1024;

    private static readonly string[] VideoExtensions = [".mp4", ".webm", ".m4v", ".mov"];

    public static bool IsVideoFileName(string? name) =>
        !string.IsNullOrEmpty(name) && BareName().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal) &&
        VideoExtensions.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    public static bool IsStoreId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= 150 && PackageName().IsMatch(id);

    /// <summary>The full path of a checked name in <paramref name="folder"/>, or null when it would lie outside it.</summary>
    public static string? PathInside(string folder, string name)
    {
        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, name));
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_.-]{0,99}$", RegexOptions.CultureInvariant)]
    private static partial Regex BareName();

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex PackageName();
}
