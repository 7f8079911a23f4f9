using Outpost.Engine.Content;

namespace Outpost.TestSupport;

/// <summary>The repository's content folder, as tests and benchmarks find it: copied beside them, or beside the solution.</summary>
public static class RepositoryContent
{
    private const string SolutionFileName = "Outpost.sln";

    public static string Root => ContentRoot.Locate(SolutionFileName);

    /// <summary>The full path of a '/'-separated path under the content folder; throws when no such file exists.</summary>
    public static string Find(string relativePath)
    {
        var path = Path.Combine(Root, relativePath);
        return File.Exists(path) ? path : throw new FileNotFoundException($"content/{relativePath} does not exist.", path);
    }
}
