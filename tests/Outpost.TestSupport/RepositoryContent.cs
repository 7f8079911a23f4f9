using Newtonsoft.Json.Linq;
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

    /// <summary>The keys of the data asset files under a '/'-separated folder of the content, in path order.</summary>
    public static IReadOnlyList<string> AssetKeys(string folder)
    {
        var root = Root;
        return Directory.EnumerateFiles(Path.Combine(root, folder), "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(file => (string?)JObject.Parse(File.ReadAllText(file))["key"] ?? Path.GetRelativePath(root, file)[..^".json".Length].Replace('\\', '/'))
            .ToList();
    }

    /// <summary>Copies the whole content folder into <paramref name="folder"/>, for a test that changes a file of it.</summary>
    public static void CopyTo(string folder)
    {
        var root = Root;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
