namespace Outpost.Engine.Storage;

/// <summary>
/// The persistent data folder, where saves, preferences and logs live: the program's "--data-dir" option, else the
/// game's environment variable, else the platform's user data folder plus the game's folder name (both named by
/// <see cref="DataFolderNames"/>). Folders are created when first asked for, not when the path is chosen, and
/// readable by the owner only: they hold saves, preferences and the backend's tokens.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>The folder for this run; <paramref name="commandLineFolder"/> is the "--data-dir" value, if given.</summary>
    public static DataFolder Resolve(string? commandLineFolder, DataFolderNames names) =>
        Resolve(commandLineFolder, names, Environment.GetEnvironmentVariable);

    internal static DataFolder Resolve(string? commandLineFolder, DataFolderNames names, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
        {
            return new DataFolder(commandLineFolder);
        }

        var fromEnvironment = environment(names.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return new DataFolder(fromEnvironment);
        }

        return new DataFolder(System.IO.Path.Combine(UserDataHome(environment), names.ApplicationFolderName));
    }

    /// <summary>Creates the folder if needed and returns its path.</summary>
    public string EnsureCreated()
    {
        CreateOwnerOnly(Path);
        return Path;
    }

    /// <summary>
    /// The path of a sub-folder (such as "saves"), created if needed. The name is relative, with '/' separators,
    /// and may not leave the data folder.
    /// </summary>
    public string GetSubfolder(string relativeName)
    {
        var full = Combine(relativeName);
        CreateOwnerOnly(full);
        return full;
    }

    /// <summary>Creates a folder (and any missing parents) that only its owner can enter, read and write (0700 on Unix).</summary>
    public static void CreateOwnerOnly(string folder) => OwnerOnlyFile.CreateFolder(folder);

    /// <summary>The path of a file in the data folder; its folder is not created.</summary>
    public string GetFilePath(string relativeName) => Combine(relativeName);

    public override string ToString() => Path;

    private string Combine(string relativeName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativeName);
        var segments = relativeName.Split('/');
        if (System.IO.Path.IsPathRooted(relativeName) || relativeName.Contains('\\', StringComparison.Ordinal) ||
            relativeName.Contains(':', StringComparison.Ordinal) || segments.Any(s => s.Length == 0 || s is "." or ".."))
        {
            throw new ArgumentException($"'{relativeName}' is not a plain relative name inside the data folder.", nameof(relativeName));
        }

        return System.IO.Path.Combine([Path, .. segments]);
    }

    private static string UserDataHome(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }
}
