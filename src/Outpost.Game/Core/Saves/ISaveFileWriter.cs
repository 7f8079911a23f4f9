using Outpost.Engine.Storage;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// How the save service puts bytes on disk: a flushed temporary file beside the target, a rename over it, then a
/// flush of the folder that makes the renames durable. Tests put a writer here that fails as a full or broken disk
/// would.
/// </summary>
public interface ISaveFileWriter
{
    /// <summary>Writes a temporary file beside <paramref name="path"/> through <paramref name="write"/> and returns its path.</summary>
    string WriteTemporary(string path, Action<Stream> write);

    /// <summary>Renames the temporary file over <paramref name="path"/>.</summary>
    void Replace(string temporaryPath, string path);

    /// <summary>Flushes the folder's entries, so that the renames made in it survive a power cut.</summary>
    void SyncFolder(string folder) => AtomicFile.SyncFolder(folder);

    /// <summary>
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder's entries cannot
    /// be listed (its permissions, say); the save service then leaves the folder as it is for the run.
    /// </summary>
    void CheckFolderReadable(string folder)
    {
        using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
        _ = entries.MoveNext();
    }
}
