using Outpost.Engine.Audio;
using Outpost.Engine.Input;
using Outpost.Engine.Rendering;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Hosting;

/// <summary>What a <see cref="GameHost"/> runs on. Anything left out is the headless stand-in.</summary>
public sealed class GameHostOptions
{
    /// <summary>The real clock for the program; a <see cref="ManualClock"/> for tests and headless runs.</summary>
    public IClock Clock { get; init; } = new RealClock();

    public IRenderBackend? Render { get; init; }

    public IInputBackend? Input { get; init; }

    public IAudioBackend? Audio { get; init; }

    /// <summary>The system clipboard; without one, text is kept in memory only.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Frames per second to pace to at start; 0 or less means unpaced.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>
    /// A rate the backend paces to whatever game code later sets (a command-line choice, to measure frame rates);
    /// null lets the game decide.
    /// </summary>
    public int? FrameRateOverride { get; init; }

    /// <summary>
    /// On a manual clock, how long a frame waits for work in flight on other threads to post its result before the
    /// run fails with a <see cref="TimeoutException"/>.
    /// </summary>
    public TimeSpan PoolWorkTimeout { get; init; } = TimeSpan.FromSeconds(30);
}
