namespace Outpost.Engine.Timing;

/// <summary>
/// The frame clock as game code reads it. All values are seconds. Scaled values follow <see cref="TimeScale"/>;
/// unscaled values follow real time. Values change only between frames (and between fixed steps for the fixed clock).
/// </summary>
public interface ITime
{
    /// <summary>Scaled duration of the current frame (0 while <see cref="TimeScale"/> is 0).</summary>
    float DeltaTime { get; }

    /// <summary>Real duration of the current frame.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>Scaled time since start, at the beginning of the current frame.</summary>
    double Time { get; }

    /// <summary>Real time since start, at the beginning of the current frame.</summary>
    double UnscaledTime { get; }

    /// <summary>Real time since start, read from the clock at the moment of asking.</summary>
    double RealtimeSinceStartup { get; }

    /// <summary>The fixed step's scaled length (0.02 s at time scale 1).</summary>
    float FixedDeltaTime { get; }

    /// <summary>Scaled time of the current fixed step.</summary>
    double FixedTime { get; }

    /// <summary>Frames run since start.</summary>
    long FrameCount { get; }

    /// <summary>Global multiplier of scaled time; 0 stops it. Never negative.</summary>
    float TimeScale { get; set; }

    /// <summary>Frames per second the host paces to; 0 or less means as fast as possible.</summary>
    int TargetFrameRate { get; set; }
}
