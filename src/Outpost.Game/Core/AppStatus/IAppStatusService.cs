namespace Outpost.Game.Core.AppStatus;

/// <summary>Whether the app is in the foreground and running, with events when that changes.</summary>
public interface IAppStatusService
{
    bool IsFocus { get; }

    event Action? OnFocus;

    event Action? OnUnfocus;

    /// <summary>Connects the bridge component to the service.</summary>
    void Initialize();

    /// <summary>Destroys the bridge's scene object.</summary>
    void Dispose();
}
