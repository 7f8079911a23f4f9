using Outpost.Backend.Session;

namespace Outpost.Backend.Facade;

/// <summary>What the facade takes of the game: its game id, data folder, log, preferences, device facts, and the session's host services.</summary>
public sealed record BackendEnvironment(
    string? GameId,
    string DataFolder,
    ILogger Logger,
    IPreferences Preferences,
    IDeviceInfo Device,
    SessionEnvironment? Session = null);
