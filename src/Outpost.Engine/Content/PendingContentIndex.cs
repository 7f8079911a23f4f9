namespace Outpost.Engine.Content;

/// <summary>
/// The index of a content root, built on a worker thread from the moment it is started: the program starts it before
/// it opens its window, and the catalogue that uses it waits for it on first use. Reading the headers of every data
/// asset would otherwise hold up the first frame.
/// </summary>
public sealed class PendingContentIndex
{
    private readonly Task<ContentIndex> _build;

    private PendingContentIndex(string rootPath, Task<ContentIndex> build)
    {
        RootPath = rootPath;
        _build = build;
    }

    public string RootPath { get; }

    /// <summary>Starts indexing <paramref name="rootPath"/>; throws <see cref="DirectoryNotFoundException"/> at once when it does not exist.</summary>
    public static PendingContentIndex Start(string rootPath)
    {
        var fullPath = ExistingFolder(rootPath);
        return new PendingContentIndex(fullPath, Task.Run(() => ContentIndex.Build(fullPath)));
    }

    /// <summary>Builds the index on the calling thread.</summary>
    internal static PendingContentIndex BuildNow(string rootPath)
    {
        var fullPath = ExistingFolder(rootPath);
        return new PendingContentIndex(fullPath, Task.FromResult(ContentIndex.Build(fullPath)));
    }

    private static string ExistingFolder(string rootPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootPath);
        var fullPath = Path.GetFullPath(rootPath);
        if (!Directory.Exists(fullPath))
        {
            throw new DirectoryNotFoundException($"The content root '{fullPath}' does not exist.");
        }

        return fullPath;
    }

    /// <summary>The index, once built; an error from building it is thrown here, to the first user.</summary>
    internal ContentIndex Wait() => _build.GetAwaiter().GetResult();
}
