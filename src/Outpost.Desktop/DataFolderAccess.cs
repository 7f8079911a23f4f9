using Outpost.Engine.Logging;
using Outpost.Engine.Storage;

namespace Outpost.Desktop;

/// <summary>
/// Opens the data folder and the log file in it before anything else runs, so that each way this can fail (a file
/// where a folder should be, a folder that cannot be made, a log that cannot be written) reaches the player as one
/// line naming the path and the reason, not as a stack trace.
/// </summary>
internal static class DataFolderAccess
{
    public const string LogFolderName = "logs";
    public const string LogFileName = "outpost.log";

    public static bool TryOpen(string? dataDir, out DataFolder folder, out FileLogSink logFile, out string problem)
    {
        folder = null!;
        logFile = null!;
        string path;
        try
        {
            folder = DataFolder.Resolve(dataDir, Outpost.Game.Core.GameDataFolder.Names);
            path = folder.Path;
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"The data folder '{dataDir}' cannot be used: {error.Message.TrimEnd('.')}.";
            return false;
        }

        if (!TryCreateFolder(path, out var reason))
        {
            problem = $"The data folder '{path}' cannot be used: {reason}.";
            return false;
        }

        var logFolder = Path.Combine(path, LogFolderName);
        if (!TryCreateFolder(logFolder, out reason))
        {
            problem = $"The log folder '{logFolder}' cannot be used: {reason}.";
            return false;
        }

        var logPath = Path.Combine(logFolder, LogFileName);
        try
        {
            logFile = new FileLogSink(logPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = $"The log file '{logPath}' cannot be written: {Reason(logPath, error)}.";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    private static bool TryCreateFolder(string path, out string reason)
    {
        try
        {
            // Owner-only: the folder holds saves, preferences and the backend's tokens.
            DataFolder.CreateOwnerOnly(path);
            reason = string.Empty;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = Reason(path, error);
            return false;
        }
    }

    /// <summary>Why a path could not be made or opened, in words that point at the fix.</summary>
    private static string Reason(string path, Exception error)
    {
        if (Directory.Exists(path))
        {
            return "a folder has that name";
        }

        if (File.Exists(path))
        {
            return "a file has that name";
        }

        for (var parent = Path.GetDirectoryName(path); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return $"'{parent}' is a file, not a folder";
            }

            if (Directory.Exists(parent))
            {
                break;
            }
        }

        return error is UnauthorizedAccessException ? "permission denied" : $"it cannot be made there ({error.Message.TrimEnd('.')})";
    }
}
