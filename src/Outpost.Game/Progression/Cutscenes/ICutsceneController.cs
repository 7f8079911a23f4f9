namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Plays the scene's cutscenes by id, one at a time, pausing at their stop signals.</summary>
public interface ICutsceneController
{
    /// <summary>Whether a cutscene is playing (paused at a stop signal included).</summary>
    bool IsPlaying { get; }

    bool IsWaitingForContinue { get; }

    /// <summary>Raised with true when a cutscene pauses at a stop signal and with false when it goes on or ends.</summary>
    event Action<bool>? OnPauseStateChanged;

    /// <summary>Plays the cutscene to its end; fails with a cancellation when cancelled, with an argument error for an unknown id.</summary>
    Task PlayAsync(string id, CancellationToken cancellationToken);

    /// <summary>Pauses the current cutscene at a stop signal that fired at <paramref name="time"/> seconds.</summary>
    void OnStopSignalReceived(double time);

    /// <summary>Resumes a paused cutscene.</summary>
    void Continue();
}
