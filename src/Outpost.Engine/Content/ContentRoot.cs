namespace Outpost.Engine.Content;

/// <summary>Finds the content folder the game reads its assets from.</summary>
public static class ContentRoot
{
    public const string FolderName = "content";
    private const string SolutionFileName = "Outpost.sln";

    /// <summary>
    /// The content folder beside the running program (builds copy it there), else the nearest content folder
    /// beside the solution file in the current folder or one of its parents.
    /// </summary>
    public static string Locate() => Locate(AppContext.BaseDirectory, Environment.CurrentDirectory);

    /// <summary>The same search from given folders; throws <see cref="DirectoryNotFoundException"/> when nothing is found.</summary>
    public static string Locate(string programFolder, string currentFolder)
    {
        ArgumentNullException.ThrowIfNull(programFolder);
        ArgumentNullException.ThrowIfNull(currentFolder);
        var besideProgram = Path.Combine(Path.GetFullPath(programFolder), FolderName);
        if (Directory.Exists(besideProgram))
        {
            return besideProgram;
        }

        for (var folder = new DirectoryInfo(Path.GetFullPath(currentFolder)); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, SolutionFileName)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"No '{FolderName}' folder beside the program ({programFolder}) or beside {SolutionFileName} above {currentFolder}.");
    }
}
