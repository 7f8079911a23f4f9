using System.Globalization;
using System.Runtime.CompilerServices;

namespace Outpost.Game.Sdk.Core;

/// <summary>
/// The SDK layer's log line: "[HH:mm:ss] [CorvelSdk] (File.Member) :: message", written to the engine log when the
/// level lets it through. The level is taken once, from the SDK settings (Error without settings), and then fixed.
/// Callers never pass the member or file by hand: the compiler fills them in.
/// </summary>
public static class CorvelLogger
{
    public const string PrefixLog = "CorvelSdk";

    private static CorvelLogLevel? _level;

    /// <summary>The threshold, fixed when the logger is first used.</summary>
    public static CorvelLogLevel CurrentLevel => _level ??= ReadLevel();

    public static void Log(string message, [CallerMemberName] string caller = "", [CallerFilePath] string file = "")
    {
        if (CurrentLevel is CorvelLogLevel.Info or CorvelLogLevel.Debug)
        {
            Engine.Logging.Log.Info(Format(message, caller, file, DateTime.Now));
        }
    }

    public static void LogWarning(string message, [CallerMemberName] string caller = "", [CallerFilePath] string file = "")
    {
        if (CurrentLevel is CorvelLogLevel.Warning or CorvelLogLevel.Info or CorvelLogLevel.Debug)
        {
            Engine.Logging.Log.Warning(Format(message, caller, file, DateTime.Now));
        }
    }

    public static void LogError(string message, [CallerMemberName] string caller = "", [CallerFilePath] string file = "")
    {
        if (CurrentLevel is CorvelLogLevel.Error or CorvelLogLevel.Warning or CorvelLogLevel.Info or CorvelLogLevel.Debug)
        {
            Engine.Logging.Log.Error(Format(message, caller, file, DateTime.Now));
        }
    }

    internal static string Format(string message, string caller, string file, DateTime localTime)
    {
        // Source paths may come from either platform's compiler, so both separators count.
        var name = file.Replace('\\', '/');
        name = name[(name.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        if (dot >= 0)
        {
            name = name[..dot];
        }

        return string.Format(CultureInfo.InvariantCulture, "[{0:HH:mm:ss}] [{1}] ({2}.{3}) :: {4}", localTime, PrefixLog, name, caller, message);
    }

    /// <summary>Sets the threshold again; for tests only, since a running game keeps its first level.</summary>
    internal static void ResetLevel(CorvelLogLevel? level = null) => _level = level;

    private static CorvelLogLevel ReadLevel()
    {
        var configured = CorvelConfig.Instance?.CorvelLoggerLogLevel ?? CorvelLogLevel.Error;
        return configured == CorvelLogLevel.NotImplemented ? CorvelLogLevel.Error : configured;
    }
}
