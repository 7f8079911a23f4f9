namespace Outpost.Engine.Storage;

/// <summary>
/// The one way the game creates what it writes: folders only their owner can enter, read and write (0700 on Unix)
/// and files only their owner can read and write (0600). The data folder holds the advertising id, saves and tokens,
/// so every writer, whole-file or appending, opens its file through here.
/// </summary>
public static class OwnerOnlyFile
{
    public const UnixFileMode FilePermissions = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode FolderPermissions = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates a folder and any missing parents, each level owner-only; an existing folder is left as it is.</summary>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // The user's profile folders are private to the user already.
            Directory.CreateDirectory(folder);
            return;
        }

        // Each missing level gets the mode, not only the last one.
        var missing = new Stack<string>();
        for (var current = Path.GetFullPath(folder); !Directory.Exists(current); current = Path.GetDirectoryName(current)!)
        {
            missing.Push(current);
            if (Path.GetDirectoryName(current) is null)
            {
                break;
            }
        }

        while (missing.Count > 0)
        {
            Directory.CreateDirectory(missing.Pop(), FolderPermissions);
        }
    }

    /// <summary>Options that create a file owner-only; <paramref name="bufferSize"/> 0 leaves out the stream's own buffer.</summary>
    public static FileStreamOptions Options(FileMode mode, FileAccess access, FileShare share, int bufferSize = 4096)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FilePermissions;
        }

        return options;
    }

    /// <summary>
    /// Opens a file for appending, creating it and its folder owner-only. A file that an earlier version left readable
    /// by others is made owner-only first, so an upgrade closes what it had left open.
    /// </summary>
    public static FileStream OpenAppend(string path, FileShare share = FileShare.Read)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        CreateFolder(Path.GetDirectoryName(full)!);
        if (!OperatingSystem.IsWindows() && File.Exists(full) && (File.GetUnixFileMode(full) & ~FilePermissions) != 0)
        {
            File.SetUnixFileMode(full, FilePermissions);
        }

        return new FileStream(full, Options(FileMode.Append, FileAccess.Write, share));
    }

    /// <summary>Appends UTF-8 text (without a byte-order mark) to the file, opened as <see cref="OpenAppend"/> does.</summary>
    public static void AppendAllText(string path, string text)
    {
        using var stream = OpenAppend(path);
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }
}
