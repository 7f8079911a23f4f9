using Outpost.Engine.Hosting;

namespace Outpost.TestSupport;

/// <summary>
/// The one way tests and benchmarks step a headless host: whole frames of a fixed length through
/// <see cref="GameHost.RunUntil"/>, which advances the host's manual clock before each frame and first lets the work
/// in flight on other threads land.
/// </summary>
public static class HostStepping
{
    /// <summary>The default frame length: one fixed step, so each frame runs exactly one fixed update.</summary>
    public const double FrameSeconds = 0.02;

    /// <summary>Runs exactly <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public static void Step(this GameHost host, int frames = 1, double frameSeconds = FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        host.RunUntil(static () => false, frames, frameSeconds);
    }

    /// <summary>
    /// Runs exactly <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each, calling
    /// <paramref name="afterEachFrame"/> after every one (to let work on pool threads land, for example).
    /// </summary>
    public static void Step(this GameHost host, int frames, double frameSeconds, Action afterEachFrame)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(afterEachFrame);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);

        // The condition runs before each frame and once after the last, so from its second call on it follows a frame.
        var calls = 0;
        host.RunUntil(
            () =>
            {
                if (calls++ > 0)
                {
                    afterEachFrame();
                }

                return false;
            },
            frames,
            frameSeconds);
    }

    /// <summary>
    /// Runs frames of <paramref name="frameSeconds"/> until <paramref name="done"/> holds, at most
    /// <paramref name="maxFrames"/>; returns whether it holds. Work on other threads (file reads, SDK callbacks) is
    /// waited for in real time before each frame without moving the game clock, so the same input takes the same
    /// number of frames on every run, however busy the machine is.
    /// </summary>
    public static bool StepUntil(this GameHost host, Func<bool> done, int maxFrames = 1000, double frameSeconds = FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(done);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        return host.RunUntil(done, maxFrames, frameSeconds);
    }
}
