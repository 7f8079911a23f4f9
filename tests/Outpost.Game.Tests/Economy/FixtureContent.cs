/*
 * Builds a temporary content folder by copying the shipped content and then laying a named
 * fixture's files over it, so a test can change a few files without touching the shipped ones.
 * Disposing deletes through the temporary folder, so Root must not be used afterwards.
 */
using Outpost.Engine.Content;

namespace Outpost.Game.Tests.Economy;

/// <summary>The shipped content with some files replaced by a fixture's, in a folder of its own.</summary>
internal sealed class FixtureContent : IDisposable
{
    private readonly TempFolder _folder = new();

    public FixtureContent(string fixture)
    {
        var shipped = RepositoryContent.Root;
        Root = Path.Combine(_folder.Path, ContentRoot.FolderName);
        Copy(shipped, Root);
        var overlay = Path.Combine(Path.GetDirectoryName(shipped)!, "tests", "Outpost.Game.Tests", "Economy", "Fixtures", fixture);
        if (!Directory.Exists(overlay))
        {
            throw new DirectoryNotFoundException("No fixture " + overlay);
        }

        // Must come after the shipped copy: files at the same relative path are overwritten, and
        // the others stay as shipped.
        Copy(overlay, Root);
    }

    public string Root { get; }

    public void Dispose() => _folder.Dispose();

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
