using System.Globalization;
using System.Text;

namespace Outpost.Engine.Logging;

/// <summary>
/// Appends log lines to a file (the program puts it in the data folder), so the lines of earlier runs are still
/// there to read. When the file grows past <see cref="MaxBytes"/> it is rolled over: "outpost.log" becomes
/// "outpost.log.1", the older copies move up one number, and only <see cref="KeptFiles"/> old files stay.
/// The files are readable by their owner only. A disk that refuses the bytes (full, or gone) costs the lines it
/// refuses and nothing else: neither writing nor closing the log ever throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 5L * 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _lock = new();
    private StreamWriter? _writer;
    private bool _disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Storage.DataFolder.CreateOwnerOnly(folder);
        }

        _writer = Open();
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    public int KeptFiles { get; }

    public void Write(in LogEntry entry)
    {
        lock (_lock)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                _writer.WriteLine(entry.ToString());
                if (_writer.BaseStream.Length >= MaxBytes)
                {
                    RollOver();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The line is lost; the log has nowhere else to say so, and the game goes on.
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _disposed = true;
            CloseWriter();
        }
    }

    // Closing flushes what the disk refused before; if it refuses again those lines are lost, but the file is closed
    // all the same.
    private void CloseWriter()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // As above: the program still ends as it should.
        }
        finally
        {
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        return new StreamWriter(Storage.OwnerOnlyFile.OpenAppend(FilePath), Utf8NoBom) { AutoFlush = true };
    }

    private void RollOver()
    {
        CloseWriter();
        try
        {
            File.Delete(Numbered(KeptFiles));
            for (var n = KeptFiles - 1; n >= 1; n--)
            {
                if (File.Exists(Numbered(n)))
                {
                    File.Move(Numbered(n), Numbered(n + 1), overwrite: true);
                }
            }

            if (KeptFiles > 0)
            {
                File.Move(FilePath, Numbered(1), overwrite: true);
            }
            else
            {
                File.Delete(FilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old files stay as they are; the current one keeps growing until a roll-over succeeds.
        }
        finally
        {
            // Whatever the roll-over managed, logging goes on into the (new or old) file.
            if (!_disposed)
            {
                _writer = Open();
            }
        }
    }

    private string Numbered(int n) => FilePath + "." + n.ToString(CultureInfo.InvariantCulture);
}
