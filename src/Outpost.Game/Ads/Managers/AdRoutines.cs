using Outpost.Game.Sdk.Core;
using Outpost.Game.Sdk.Routines;

namespace Outpost.Game.Ads.Managers;

/// <summary>
/// The advertisement managers' waits: delays on the global routine host counted in real (unscaled) frame time, so
/// the game's time scale never stretches a retry, and wall-clock waits that resume on the main thread.
/// </summary>
internal static class AdRoutines
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, on the main thread.</summary>
    public static void RunDelayedRealtime(float seconds, Action action) =>
        CoroutineManager.RunDelayedCoroutine(seconds, action, null, TimeHelper.UnscaledDeltaTimeFunc).StartCoroutine();

    /// <summary>Waits <paramref name="milliseconds"/> of real time and resumes on the main thread.</summary>
    public static Task WaitMilliseconds(int milliseconds) => SdkEnvironment.DelayMs(milliseconds);

    /// <summary>2 to the power min(failures, cap), in seconds: the retry wait after a run of failed loads.</summary>
    public static float RetryDelay(int failures, int cap) => MathF.Pow(2, Math.Min(failures, cap));
}
