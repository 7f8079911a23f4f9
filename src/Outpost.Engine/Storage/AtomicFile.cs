using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Outpost.Engine.Storage;

/// <summary>
/// Writes files so that a crash or a full disk never leaves a half-written file behind:
/// the bytes go to a temporary file in the same folder (".&lt;name&gt;.&lt;pid&gt;.&lt;guid&gt;.tmp", readable by the
/// owner only), are flushed to disk, the temporary file is then renamed over the target, and the folder is flushed
/// so that the rename itself survives a power cut.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>
    /// Writes the file through <paramref name="write"/>; if it throws, the target is left as it was and the
    /// partly written temporary file is removed.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temp = WriteTemporary(path, write);
        try
        {
            Replace(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Writes a flushed temporary file beside <paramref name="path"/> through <paramref name="write"/> and returns its
    /// path, for a caller that renames several files together with <see cref="Replace"/>. If the write throws, the
    /// temporary file is removed.
    /// </summary>
    public static string WriteTemporary(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException($"No folder in path '{path}'.", nameof(path));
        DataFolder.CreateOwnerOnly(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using var stream = new FileStream(temp, CreateOptions());
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        return temp;
    }

    /// <summary>
    /// Renames a temporary file written by <see cref="WriteTemporary"/> over the target. The rename is durable once
    /// <see cref="SyncFolder"/> has flushed the folder, which a caller renaming several files does once at the end.
    /// </summary>
    public static void Replace(string temporaryPath, string path) => File.Move(temporaryPath, Path.GetFullPath(path), overwrite: true);

    /// <summary>
    /// Flushes the folder's entries to disk, so that renames made in it survive a power cut; without it the old
    /// file can come back. IO errors reach the caller; systems that cannot flush a folder do nothing.
    /// </summary>
    public static void SyncFolder(string folder) => FolderSync.Flush(folder);

    /// <summary>Whether the file name is one of this class's temporary files.</summary>
    public static bool IsTemporaryFileName(string fileName) => TryParseOwner(fileName, out _);

    /// <summary>
    /// Removes the temporary files that a stop during a write left in <paramref name="folder"/> (not in its
    /// sub-folders). Files of a process that is still running are kept, as are files of this process.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "." + "*" + TemporarySuffix))
        {
            if (!TryParseOwner(Path.GetFileName(file), out var pid) || pid == Environment.ProcessId || IsRunning(pid))
            {
                continue;
            }

            if (TryDelete(file))
            {
                removed++;
            }
        }

        return removed;
    }

    // Callers write whole buffers: a buffer of the stream's own would only be one more copy.
    private static FileStreamOptions CreateOptions() => OwnerOnlyFile.Options(FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    // ".<name>.<pid>.<32 hex digits>.tmp"
    private static bool TryParseOwner(string fileName, out int pid)
    {
        pid = 0;
        if (!fileName.StartsWith('.') || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }

        var body = fileName[..^TemporarySuffix.Length];
        var guidDot = body.LastIndexOf('.');
        if (guidDot <= 0 || body.Length - guidDot - 1 != 32 || !Guid.TryParseExact(body[(guidDot + 1)..], "N", out _))
        {
            return false;
        }

        var pidDot = body.LastIndexOf('.', guidDot - 1);
        return pidDot > 0 && int.TryParse(body.AsSpan(pidDot + 1, guidDot - pidDot - 1), NumberStyles.None, CultureInfo.InvariantCulture, out pid);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            // The temporary file is left behind; it never replaces the real one.
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            // Same as above.
            return false;
        }
    }
}
