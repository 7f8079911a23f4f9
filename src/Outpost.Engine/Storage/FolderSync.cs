using System.Runtime.InteropServices;

namespace Outpost.Engine.Storage;

/// <summary>
/// Makes a folder's entries durable: after a file is renamed over another, the rename lives in the folder, and until
/// the folder itself is flushed a power cut can bring the old file back. .NET opens no handle on a folder, so on Unix
/// the folder is opened and flushed through the C library.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int Interrupted = 4;
    private const int NotSupported = 22;

    private static bool _unavailable = OperatingSystem.IsWindows();

    /// <summary>
    /// Flushes <paramref name="folder"/>'s entries to disk. A failure of the disk throws <see cref="IOException"/>; a
    /// system without a way to do this (Windows, whose file system journals renames; no C library) does nothing.
    /// </summary>
    public static void Flush(string folder)
    {
        if (Volatile.Read(ref _unavailable))
        {
            return;
        }

        try
        {
            FlushUnix(folder);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Volatile.Write(ref _unavailable, true);
        }
    }

    private static void FlushUnix(string folder)
    {
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            throw new IOException($"The folder '{folder}' could not be opened to flush it (error {Marshal.GetLastPInvokeError()}).");
        }

        try
        {
            int result;
            int error;
            do
            {
                result = Sync(descriptor);
                error = result < 0 ? Marshal.GetLastPInvokeError() : 0;
            }
            while (result < 0 && error == Interrupted);

            // Some file systems cannot flush a folder; there is nothing more to do on them.
            if (result < 0 && error != NotSupported)
            {
                throw new IOException($"The folder '{folder}' could not be flushed to disk (error {error}).");
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
