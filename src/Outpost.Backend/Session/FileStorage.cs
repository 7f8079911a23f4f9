using System.Text;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Session;

/// <summary>Reads, writes, deletes and copies the named session files of one data folder; every write is atomic and owner-only.</summary>
public class FileStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private readonly string _dataDirectory;
    private readonly ILogger _logger;

    public FileStorage(string dataDirectory, ILogger logger)
    {
        if (string.IsNullOrWhiteSpace(dataDirectory))
        {
            throw new ArgumentException("Data directory cannot be null or empty.", nameof(dataDirectory));
        }

        if (!Directory.Exists(dataDirectory))
        {
            throw new DirectoryNotFoundException("The specified data directory does not exist: " + dataDirectory);
        }

        _dataDirectory = dataDirectory;
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public string DataDirectory => _dataDirectory;

    /// <summary>The whole file as text, or the empty text when it is missing or cannot be read.</summary>
    public virtual string ReadData(string fileName)
    {
        try
        {
            var path = PathOf(fileName);
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogError("Error reading file " + fileName + ": " + e.Message);
            return string.Empty;
        }
    }

    public virtual void WriteData(string fileName, string data) =>
        OwnerOnlyFiles.WriteAtomically(PathOf(fileName), Utf8NoBom.GetBytes(data));

    public virtual void DeleteFile(string fileName)
    {
        try
        {
            File.Delete(PathOf(fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogError("Error deleting file " + fileName + ": " + e.Message);
        }
    }

    /// <summary>Copies the first file over the second; a missing source is an error.</summary>
    public virtual void Copy(string userDataFileName, string backupUserDataFileName) =>
        OwnerOnlyFiles.WriteAtomically(PathOf(backupUserDataFileName), File.ReadAllBytes(PathOf(userDataFileName)));

    private string PathOf(string fileName) => Path.Combine(_dataDirectory, fileName);
}
