namespace Outpost.Game.Core.Ticking;

/// <summary>The application's own clock: scaled game time that stops while paused and runs at a settable speed.</summary>
public interface ITickService
{
    /// <summary>Called with the new effective speed whenever it changes; may be absent.</summary>
    Action<float>? OnTimeSpeedChange { get; }

    /// <summary>Scaled game time in seconds.</summary>
    float Time { get; }

    /// <summary>The engine's unscaled time since start, in seconds.</summary>
    float TimeReal { get; }

    /// <summary>0 while paused, else the speed last set.</summary>
    float TimeSpeed { get; }

    bool IsPaused { get; }

    void SetTimeSpeed(float speed);

    void ResetTimeSpeed();

    void Pause();

    void Unpause();
}
