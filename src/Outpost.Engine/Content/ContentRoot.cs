namespace Outpost.Engine.Content;

/// <summary>
/// Finds a content folder: the one beside the running program (builds copy it there), else the nearest one beside a
/// marker file in the current folder or one of its parents. Which marker tells a checkout apart is the game's to say.
/// </summary>
public static class ContentRoot
{
    public const string FolderName = "content";

    /// <summary>The search from the program's folder and the current folder.</summary>
    public static string Locate(string markerFileName) => Locate(AppContext.BaseDirectory, Environment.CurrentDirectory, markerFileName);

    /// <summary>The same search from given folders; throws <see cref="DirectoryNotFoundException"/> when nothing is found.</summary>
    public static string Locate(string programFolder, string currentFolder, string markerFileName)
    {
        ArgumentNullException.ThrowIfNull(programFolder);
        ArgumentNullException.ThrowIfNull(currentFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(markerFileName);
        var besideProgram = Path.Combine(Path.GetFullPath(programFolder), FolderName);
        if (Directory.Exists(besideProgram))
        {
            return besideProgram;
        }

        for (var folder = new DirectoryInfo(Path.GetFullPath(currentFolder)); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, markerFileName)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"No '{FolderName}' folder beside the program ({programFolder}) or beside {markerFileName} above {currentFolder}.");
    }
}
