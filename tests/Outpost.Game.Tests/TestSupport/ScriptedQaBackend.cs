using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.QaMode;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>A backend for the SDK tests: its login, the device's tag, the QA session and the event log are scripted.</summary>
internal sealed class ScriptedQaBackend : IQaBackend
{
    public event Action? ServicesCreated;

    public event Action<bool>? UserTagUpdated;

    public bool IsServicesCreated { get; private set; }

    public bool HasTag => IsServicesCreated && Tagged;

    /// <summary>Whether the backend holds a QA tag for the device; announced at login.</summary>
    public bool Tagged { get; set; }

    public int LoginCount { get; private set; }

    public int SessionCount { get; private set; }

    public Exception? FailSessionWith { get; set; }

    public int FailNextSends { get; set; }

    public List<LogMessage> Sent { get; } = [];

    /// <summary>Checks the settings as the facade's start does, then logs in and announces the tag.</summary>
    public void Start(Outpost.Backend.Facade.IAttributionFetcher fetcher)
    {
        var config = CorvelConfig.Instance ?? throw new InvalidOperationException("CorvelConfig.Instance is null. Configure CorvelConfig before calling Init.");
        if (string.IsNullOrWhiteSpace(config.GameId))
        {
            throw new ArgumentException("GameId is required");
        }

        ArgumentNullException.ThrowIfNull(fetcher);
        LoginCount++;
        Login();
    }

    public void Login()
    {
        IsServicesCreated = true;
        ServicesCreated?.Invoke();
        UserTagUpdated?.Invoke(Tagged);
    }

    public Task<string> CreateSessionAsync()
    {
        if (FailSessionWith is { } failure)
        {
            return Task.FromException<string>(failure);
        }

        SessionCount++;
        return Task.FromResult(Guid.NewGuid().ToString());
    }

    public void LogEvent(LogMessage message)
    {
        if (FailNextSends > 0)
        {
            FailNextSends--;
            throw new InvalidOperationException("The event log could not be reached.");
        }

        Sent.Add(message);
    }
}
