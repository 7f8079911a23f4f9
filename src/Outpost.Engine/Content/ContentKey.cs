namespace Outpost.Engine.Content;

/// <summary>
/// Rules for content keys. A key is a relative path under the content root with '/' separators; it may never
/// reach outside the root, so rooted paths, drive letters, backslashes, empty segments and '.' or '..' segments
/// are refused.
/// </summary>
public static class ContentKey
{
    public static bool IsValid(string? key) => Problem(key) is null;

    /// <summary>Throws a <see cref="ContentException"/> naming the key when it is refused.</summary>
    public static void Validate(string? key)
    {
        var problem = Problem(key);
        if (problem is not null)
        {
            throw new ContentException($"Content key '{key}' is refused: {problem}.");
        }
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> under <paramref name="root"/>; throws when the key is
    /// refused or the resolved path does not lie under the root.
    /// </summary>
    public static string ResolveUnder(string root, string relativePath)
    {
        Validate(relativePath);
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, relativePath));
        var prefix = fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            throw new ContentException($"Content key '{relativePath}' is refused: it leaves the content root.");
        }

        return full;
    }

    private static string? Problem(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "it is empty";
        }

        if (key.Contains('\\', StringComparison.Ordinal))
        {
            return "it contains a backslash";
        }

        if (key.Contains(':', StringComparison.Ordinal))
        {
            return "it contains a drive letter or colon";
        }

        if (key[0] == '/' || Path.IsPathRooted(key))
        {
            return "it is a rooted path";
        }

        if (key.Contains('\0', StringComparison.Ordinal))
        {
            return "it contains a null character";
        }

        foreach (var segment in key.Split('/'))
        {
            if (segment.Length == 0)
            {
                return "it has an empty segment";
            }

            if (segment is "." or "..")
            {
                return $"it has a '{segment}' segment";
            }
        }

        return null;
    }
}
