/*
 * Gives static code one persistent component to run routines on, and builds the timed routines
 * themselves. The Instance getter creates the host object and Awake registers it in s_instance,
 * while s_isQuitting stops a new host from being made during shutdown. The builders are
 * independent of the host: they return enumerators that count time with a step function, by
 * default one from TimeHelper, and some nest others. They differ in whether an interrupt still
 * runs the final action, so check that before swapping one for another.
 */
using System.Collections;
using Outpost.Engine.Logging;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Routines;

/// <summary>
/// The global host of routines for static SDK code, made on first use and kept across scene loads, and the builders
/// of the timed routines the SDK layer needs. A built routine does nothing until it is started; it is not
/// restartable.
/// </summary>
public sealed class CoroutineManager : Component
{
    public const string ObjectName = "CoroutineManager";

    /// <summary>
    /// May still refer to a destroyed component, so readers test IsAlive and not just null.
    /// </summary>
    private static CoroutineManager? s_instance;
    private static bool s_isQuitting;

    /// <summary>The host; made when there is no live one and the application is not quitting.</summary>
    public static CoroutineManager? Instance
    {
        get
        {
            if (s_instance is not { IsAlive: true } && !s_isQuitting)
            {
                // The getter assigns nothing itself: Awake of the added component fills
                // s_instance, which the return below reads.
                SdkEnvironment.Host.Scenes.PersistentScene.CreateObject(ObjectName).AddComponent<CoroutineManager>();
            }

            return s_instance;
        }
    }

    public static bool IsQuitting => s_isQuitting;

    /// <summary>
    /// An interrupt only shortens the wait; the action is still invoked afterwards.
    /// </summary>
    public static IEnumerator RunDelayedCoroutine(float delayInSeconds, Action? action, Func<bool>? interruptCondition = null, Func<float>? deltaTimeFunction = null)
    {
        yield return WaitForSecondsCoroutine(delayInSeconds, deltaTimeFunction, interruptCondition);
        action?.Invoke();
    }

    /// <summary>
    /// With a delay of zero or less the loop is skipped and the action runs in the routine's first
    /// step.
    /// </summary>
    public static IEnumerator RunDelayedInFramesCoroutine(Action? action, int delayInFrames = 1)
    {
        for (var i = 0; i < delayInFrames; i++)
        {
            yield return null;
        }

        action?.Invoke();
    }

    public static IEnumerator LerpCoroutine(
        Action<float>? lerpAction,
        Action? completedAction = null,
        Func<bool>? interruptCondition = null,
        Func<float>? deltaTimeFunction = null,
        float durationInSeconds = 1f,
        bool useFixedUpdate = false)
    {
        if (lerpAction is null)
        {
            Log.Error("LerpCoroutine --> lerpAction cannot be null!");
            yield break;
        }

        // A caller's step function takes precedence; useFixedUpdate then still decides which step
        // the routine waits for below.
        var dt = deltaTimeFunction ?? (useFixedUpdate ? TimeHelper.FixedDeltaTimeFunc : TimeHelper.DeltaTimeFunc);
        var value = 0f;
        // The negated test also catches NaN along with zero and negative durations, which keeps
        // the division below from producing an unusable progress value.
        if (!(durationInSeconds > 0f))
        {
            lerpAction(1f);
            completedAction?.Invoke();
            yield break;
        }

        // With a duration of 1 and steps of 0.25 the action receives 0, 0.25, 0.5 and 0.75 here,
        // then exactly 1 after the loop, so an overshoot is never passed on.
        do
        {
            // An interrupt leaves the progress where it was, without a final 1, but still reports
            // completion.
            if (interruptCondition?.Invoke() == true)
            {
                completedAction?.Invoke();
                yield break;
            }

            lerpAction(value);
            value += dt() / durationInSeconds;
            yield return useFixedUpdate ? WaitFixedStep.Instance : null;
        }
        while (value < 1f);

        lerpAction(1f);
        completedAction?.Invoke();
    }

    public static IEnumerator WaitForSecondsCoroutine(float duration, Func<float>? deltaTimeFunction = null, Func<bool>? interruptCondition = null)
    {
        var dt = deltaTimeFunction ?? TimeHelper.DeltaTimeFunc;
        var elapsed = 0f;
        while (true)
        {
            // The step is counted before the yield, so a duration of 1 with steps of 0.5 takes two
            // frames, and a duration of 0 still takes one unless interrupted.
            elapsed += dt();
            if (interruptCondition?.Invoke() == true)
            {
                yield break;
            }

            yield return null;
            if (elapsed >= duration)
            {
                yield break;
            }
        }
    }

    public static IEnumerator WaitForFramesCoroutine(int delayInFrames = 1)
    {
        for (var i = 0; i < delayInFrames; i++)
        {
            yield return null;
        }
    }

    public static IEnumerator RunInEveryUpdateForAWhileCoroutine(
        float duration,
        Action actionToRepeat,
        Action? completedAction = null,
        Func<bool>? interruptCondition = null,
        Func<float>? deltaTimeFunction = null)
    {
        ArgumentNullException.ThrowIfNull(actionToRepeat);
        // The local iterator makes the null check above run at the call; in an iterator body it
        // would wait until the first step.
        return Run();

        IEnumerator Run()
        {
            var dt = deltaTimeFunction ?? TimeHelper.DeltaTimeFunc;
            var elapsed = 0f;
            // The test comes last, so even a zero duration runs the action once unless
            // interrupted. An interrupt skips completedAction.
            do
            {
                elapsed += dt();
                if (interruptCondition?.Invoke() == true)
                {
                    yield break;
                }

                actionToRepeat();
                yield return null;
            }
            while (elapsed < duration);

            completedAction?.Invoke();
        }
    }

    /// <summary>
    /// Runs <paramref name="actionToRepeat"/> at the start and after each <paramref name="period"/> of counted time until
    /// <paramref name="duration"/> is reached. A <paramref name="firstTimeDelay"/> above 0 is waited first, for that many seconds.
    /// </summary>
    public static IEnumerator RunPeriodicallyForAWhileCoroutine(
        float duration,
        float period,
        Action actionToRepeat,
        float firstTimeDelay = 0f,
        Action? completedAction = null,
        Func<bool>? interruptCondition = null,
        Func<float>? deltaTimeFunction = null)
    {
        ArgumentNullException.ThrowIfNull(actionToRepeat);
        return Run();

        IEnumerator Run()
        {
            var dt = deltaTimeFunction ?? TimeHelper.DeltaTimeFunc;
            if (firstTimeDelay > 0f)
            {
                // An interrupt during this delay ends only the delay; the loop below still runs
                // the action once before its own check.
                yield return WaitForSecondsCoroutine(firstTimeDelay, dt, interruptCondition);
            }

            var total = 0f;
            do
            {
                actionToRepeat();
                if (interruptCondition?.Invoke() == true)
                {
                    yield break;
                }

                // The inner routine's action adds up the total while the inner routine counts the
                // period, so dt is called twice per frame and must return the same step without
                // consuming it. With duration 1, period 0.5 and steps of 0.25, actionToRepeat runs
                // at 0 and 0.5, then the total reaches 1. An interrupt seen inside ends just this
                // period; while time remains, the outer loop runs the action once more before its
                // own check.
                yield return RunInEveryUpdateForAWhileCoroutine(
                    period,
                    () => total += dt(),
                    null,
                    () => total >= duration || interruptCondition?.Invoke() == true,
                    dt);
            }
            while (total < duration);

            completedAction?.Invoke();
        }
    }

    public static IEnumerator RunForeverInEveryUpdateCoroutine(Action actionToRepeat, Action? completedAction = null, Func<bool>? interruptCondition = null)
    {
        ArgumentNullException.ThrowIfNull(actionToRepeat);
        return Run();

        IEnumerator Run()
        {
            // Without an interrupt condition the loop never ends by itself, and completedAction is
            // reached only through an interrupt.
            while (true)
            {
                if (interruptCondition?.Invoke() == true)
                {
                    completedAction?.Invoke();
                    yield break;
                }

                actionToRepeat();
                yield return null;
            }
        }
    }

    /// <summary>Forgets the host and the quitting flag, as in a fresh process; for tests.</summary>
    internal static void Reset()
    {
        s_instance = null;
        s_isQuitting = false;
    }

    protected override void Awake()
    {
        // A second live host destroys its own object and returns before touching s_instance, so
        // routines already running on the first one keep their host.
        if (s_instance is { IsAlive: true } && !ReferenceEquals(s_instance, this))
        {
            GameObject.Destroy();
            return;
        }

        s_instance = this;
        GameObject.MarkPersistent();
    }

    /// <summary>
    /// Once set, the flag only stops the getter from making a host; an existing one is still
    /// returned.
    /// </summary>
    protected override void OnApplicationQuit() => s_isQuitting = true;
}
