namespace Outpost.Game.Core.AppStatus;

/// <summary>Receives the host's focus and pause notifications from a bridge component.</summary>
public interface IChangeListener
{
    void OnFocusChanged(bool hasFocus);

    void OnPauseChanged(bool pauseStatus);
}
