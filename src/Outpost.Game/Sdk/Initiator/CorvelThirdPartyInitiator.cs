/*
 * Runs a list of start-up steps and gathers one result for each. Init enters every step in
 * s_initResults as Skipped or Pending, RunSchedulerAsync starts those that IsReady lets through,
 * and RunStepAsync carries one step to Completed or Failed. These methods work together through
 * the result objects in that dictionary: a state change made by a running step is what lets its
 * dependents start. A step that fails does not end the run; its failure is found in the result and
 * the events.
 */
using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Initiator;

/// <summary>
/// Starts outside-SDK steps in dependency order: every step whose hard dependencies have completed and whose soft
/// dependencies have ended starts at once, higher priority first, and readiness is looked at again each time a running
/// step ends. When nothing is ready and nothing is initialising, the rest fail as circular or missing dependencies.
/// One run at a time; its waits resume on the calling (main) thread, which alone touches the state.
/// </summary>
public static class CorvelThirdPartyInitiator
{
    private const string Tag = "ThirdPartyInitiator: ";

    /// <summary>
    /// Keeps insertion order, and replacing an entry leaves its place unchanged, so results come
    /// out in the order of the configs. Ids are compared by exact case.
    /// </summary>
    private static readonly OrderedDictionary<string, SdkInitResult> s_initResults = new(StringComparer.Ordinal);
    private static bool s_isInitializing;

    /// <summary>Raised when a step reaches its final state.</summary>
    public static event Action<SdkInitResult>? OnSdkInitialized;

    /// <summary>Raised once at the end of a run.</summary>
    public static event Action<InitializationResult>? OnAllSdksInitialized;

    public static bool IsInitializing => s_isInitializing;

    /// <summary>
    /// Null for an id that the current or last run has not entered.
    /// </summary>
    public static SdkInitResult? GetSdkResult(string sdkId) => s_initResults.TryGetValue(sdkId, out var result) ? result : null;

    public static async Task<InitializationResult> Init(IReadOnlyList<ISDKInitConfig> configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        if (s_isInitializing)
        {
            throw new InvalidOperationException(Tag + "Already initializing SDKs. Only one initialization sequence can run at a time.");
        }

        // No await lies between the test and this line, so two calls on the main thread cannot
        // both get through.
        s_isInitializing = true;
        try
        {
            var start = Now();
            Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + "Starting initialization of {0} SDKs", configs.Count));
            s_initResults.Clear();
            var runList = new List<ISDKInitConfig>();
            // Every step gets its entry before any step starts, so a dependency listed further
            // down is found as Pending instead of being taken for unknown.
            foreach (var config in configs)
            {
                if (!config.ShouldInitialize)
                {
                    var skipped = new SdkInitResult(config.SdkId, SdkInitializationState.Skipped, TimeSpan.Zero);
                    s_initResults[config.SdkId] = skipped;
                    OnSdkInitialized?.Invoke(skipped);
                }
                else
                {
                    runList.Add(config);
                    s_initResults[config.SdkId] = new SdkInitResult(config.SdkId, SdkInitializationState.Pending, TimeSpan.Zero);
                }
            }

            await RunSchedulerAsync(runList);
            var result = new InitializationResult(Milliseconds(Now() - start), [.. s_initResults.Values]);
            Log.Info(
                string.Format(CultureInfo.InvariantCulture, Tag + "Completed initialization in {0:F2}s. ", result.TotalDuration.TotalSeconds) +
                string.Format(CultureInfo.InvariantCulture, "Success: {0}, ", result.SuccessfulSdks.Count) +
                string.Format(CultureInfo.InvariantCulture, "Failed: {0}, ", result.FailedSdks.Count) +
                string.Format(CultureInfo.InvariantCulture, "Skipped: {0}", result.SkippedSdks.Count));
            OnAllSdksInitialized?.Invoke(result);
            return result;
        }
        finally
        {
            // Also reset when the run ends with an exception; otherwise every later Init would be
            // refused.
            s_isInitializing = false;
        }
    }

    /// <summary>Clears the results and the handlers, as in a fresh process; for tests.</summary>
    internal static void Reset()
    {
        s_initResults.Clear();
        s_isInitializing = false;
        OnSdkInitialized = null;
        OnAllSdksInitialized = null;
    }

    /// <summary>
    /// Each pass starts what is ready, waits until at least one running step has ended and looks
    /// again. It returns only when all the steps it started have ended.
    /// </summary>
    private static async Task RunSchedulerAsync(List<ISDKInitConfig> runList)
    {
        var remaining = new List<ISDKInitConfig>(runList);
        var running = new Dictionary<string, Task>(StringComparer.Ordinal);
        while (remaining.Count > 0)
        {
            // A stable sort, so equal priorities keep list order; the list is whole before any step starts.
            var ready = remaining.Where(IsReady).OrderByDescending(c => c.Priority).ToList();
            // Nothing can change any more at this point, so waiting would not help. This catches
            // two steps that need each other, and also a step whose hard dependency has failed,
            // was skipped or is not in the list: if B needs A and A fails, B ends here with the
            // same message.
            if (ready.Count == 0 && !s_initResults.Values.Any(r => r.State == SdkInitializationState.Initializing))
            {
                foreach (var config in remaining)
                {
                    Log.Error(Tag + "Circular dependency or missing dependency detected for SDK: " + config.SdkId);
                    var failed = new SdkInitResult(
                        config.SdkId,
                        SdkInitializationState.Failed,
                        TimeSpan.Zero,
                        new InvalidOperationException("Circular dependency or missing dependency detected"));
                    s_initResults[config.SdkId] = failed;
                    OnSdkInitialized?.Invoke(failed);
                }

                break;
            }

            // RunStepAsync runs up to its first real wait before it returns, so a step without
            // waits may already be finished when its task is stored.
            foreach (var config in ready)
            {
                remaining.Remove(config);
                running[config.SdkId] = RunStepAsync(config);
            }

            if (running.Count > 0)
            {
                await Task.WhenAny(running.Values);
                // Ended tasks must leave the dictionary, or the next WhenAny would return at once
                // without waiting. The ids are copied first because the loop removes entries.
                foreach (var id in running.Where(p => p.Value.IsCompleted).Select(p => p.Key).ToList())
                {
                    running.Remove(id);
                }
            }
        }

        // Steps may still be running here, either because the last ones have just been started or
        // because the loop was left by the break.
        if (running.Count > 0)
        {
            await Task.WhenAll(running.Values);
        }
    }

    /// <summary>
    /// An id without a result satisfies neither list, so even a soft dependency on an unknown step
    /// blocks. A skipped or failed step satisfies a soft dependency but not a hard one, and a null
    /// or empty list is always met.
    /// </summary>
    private static bool IsReady(ISDKInitConfig config)
    {
        var hard = config.HardDependencies is null ||
            config.HardDependencies.All(id => GetSdkResult(id)?.State == SdkInitializationState.Completed);
        var soft = config.SoftDependencies is null ||
            config.SoftDependencies.All(id => GetSdkResult(id)?.State is SdkInitializationState.Completed or SdkInitializationState.Failed or SdkInitializationState.Skipped);
        return hard && soft;
    }

    /// <summary>
    /// Failures of the work do not leave this method; they are stored in the result. The recorded
    /// duration includes the delays before and after the work.
    /// </summary>
    private static async Task RunStepAsync(ISDKInitConfig config)
    {
        var id = config.SdkId;
        // The same object stays in s_initResults, so the state changes below are visible to
        // IsReady at once.
        var result = s_initResults[id];
        var start = Now();
        Log.Info(Tag + "Starting initialization of " + id);
        result.SetState(SdkInitializationState.Initializing);
        try
        {
            try
            {
                if (config.DelayBeforeInitMs > 0)
                {
                    await SdkEnvironment.DelayMs(config.DelayBeforeInitMs);
                }

                var pending = config.InitializeAsync();
                // The time-out starts once the work has returned its task, so the delay before it
                // does not count: with a delay of 500 and a time-out of 10000 the step can take
                // about 10500 ms to fail. Zero or less waits without limit.
                if (config.TimeoutMs > 0)
                {
                    var timeout = SdkEnvironment.DelayMs(config.TimeoutMs);
                    if (await Task.WhenAny(pending, timeout) != pending)
                    {
                        // The work goes on; whatever it reports later is ignored.
                        _ = pending.ContinueWith(t => _ = t.Exception, TaskScheduler.Default);
                        throw new TimeoutException(string.Format(CultureInfo.InvariantCulture, "SDK initialization timed out after {0}ms : {1}", config.TimeoutMs, id));
                    }
                }

                // Gives the result of the ended work or raises its exception; false is turned into
                // an exception so that all failures take the same path.
                if (!await pending)
                {
                    throw new InvalidOperationException("SDK initialization returned false : " + id);
                }

                // Set before the callback and the delay after the work, so a dependent may start
                // during that delay if another step ends meanwhile.
                result.SetState(SdkInitializationState.Completed);
                config.OnInitializationCompleted();
                Log.Info(Tag + "Successfully initialized " + id);
                if (config.DelayAfterInitMs > 0)
                {
                    await SdkEnvironment.DelayMs(config.DelayAfterInitMs);
                }
            }
            catch (Exception exception)
            {
                result.SetException(exception);
                result.SetState(SdkInitializationState.Failed);
                config.OnInitializationFailed(exception);
                Log.Error(Tag + "Failed to initialize " + id + ": " + exception.Message);
            }
        }
        finally
        {
            // In a finally block, so the duration is set before the event whether the step
            // succeeded or failed.
            result.SetInitializationDuration(Milliseconds(Now() - start));
            OnSdkInitialized?.Invoke(result);
        }
    }

    private static float Now() => (float)SdkEnvironment.Host.Time.RealtimeSinceStartup;

    /// <summary>
    /// Rounds to whole milliseconds, with halves going to the even number: 1.25 s gives 1250 ms and
    /// 0.0625 s, or 62.5 ms, gives 62 ms.
    /// </summary>
    private static TimeSpan Milliseconds(float seconds) => TimeSpan.FromMilliseconds(Math.Round(seconds * 1000d));
}
