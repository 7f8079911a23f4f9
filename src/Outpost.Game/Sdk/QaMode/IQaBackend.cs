namespace Outpost.Game.Sdk.QaMode;

/// <summary>What the QA test mode uses of the backend facade: its services' creation, the device's user tag and the QA event log.</summary>
public interface IQaBackend
{
    /// <summary>Raised once the facade has created its services after login.</summary>
    event Action? ServicesCreated;

    /// <summary>Raised after the tag's first fetch and each update; the argument is whether a tag is now held.</summary>
    event Action<bool>? UserTagUpdated;

    bool IsServicesCreated { get; }

    /// <summary>Whether the services exist and the backend holds a user tag for this device.</summary>
    bool HasTag { get; }

    Task<string> CreateSessionAsync();

    void LogEvent(LogMessage message);
}
