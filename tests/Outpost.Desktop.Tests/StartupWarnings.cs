using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Backend;

namespace Outpost.Desktop.Tests;

/// <summary>Which warnings and errors a quiet start is judged by.</summary>
internal static class StartupWarnings
{
    // With no backend server (the shipped settings) the login and the fetches after it fail, and a device that never
    // linked a social account warns at every login: all by design. Whether the login gets that far within a test's
    // frames depends on the pool threads, so a quiet-start check judges every line but the backend client's own.
    public static bool IsUnexpected(LogEntry entry) => entry.Level >= LogLevel.Warning && entry.Context is not EngineBackendLogger;
}
