/*
 * Walks up from the test's output folder to the root and returns the first existing match under a
 * folder named content. It throws when none is found, so callers never receive null.
 */
namespace Outpost.Engine.Raylib.Tests;

/// <summary>Finds files in the repository's content folder from the test's output folder.</summary>
internal static class RepositoryContent
{
    public static string Find(string relativePath)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", relativePath);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"content/{relativePath} was not found above {AppContext.BaseDirectory}.");
    }
}
