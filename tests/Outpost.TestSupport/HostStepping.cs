using Outpost.Engine.Hosting;

namespace Outpost.TestSupport;

/// <summary>
/// The one way tests and benchmarks step a headless host: whole frames of a fixed length through
/// <see cref="GameHost.RunUntil"/>, which advances the host's manual clock before each frame.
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
    /// Runs frames until <paramref name="done"/> holds, for work that also waits on pool threads (file reads, HTTP):
    /// those take real time, so this gives up only after <paramref name="realTimeLimit"/> (10 s unless given).
    /// </summary>
    public static bool StepUntilRealTime(this GameHost host, Func<bool> done, double frameSeconds = FrameSeconds, TimeSpan? realTimeLimit = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(done);
        var limit = realTimeLimit ?? TimeSpan.FromSeconds(10);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        return host.RunUntil(
            () =>
            {
                Thread.Yield();
                return done() || watch.Elapsed > limit;
            },
            int.MaxValue,
            frameSeconds) && done();
    }
}
