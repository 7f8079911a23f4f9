/*
 * Holds the settings, work and callbacks of one start-up step for CorvelThirdPartyInitiator. The
 * constructor sets everything at once, and the With methods change the same object and return it,
 * so calls can be chained but do not produce copies. The initiator reads the properties while it
 * runs, so a step should be fully set up before it is passed to Init.
 */
namespace Outpost.Game.Sdk.Initiator;

/// <summary>A start-up step built in code, with chainable setters.</summary>
public sealed class SDKInitConfig : ISDKInitConfig
{
    /// <summary>
    /// Only the id and the work are required. Null dependency lists mean none, and unless told
    /// otherwise a step has no delays and 10000 ms for its work.
    /// </summary>
    public SDKInitConfig(
        string sdkId,
        Func<Task<bool>> initializationFunction,
        int priority = 0,
        string[]? dependencies = null,
        string[]? softDependencies = null,
        int delayBeforeInitMs = 0,
        int delayAfterInitMs = 0,
        bool shouldInitialize = true,
        int timeoutMs = 10000,
        Action? onCompleted = null,
        Action<Exception>? onFailed = null)
    {
        SdkId = sdkId ?? throw new ArgumentNullException(nameof(sdkId));
        InitializationFunction = initializationFunction ?? throw new ArgumentNullException(nameof(initializationFunction));
        Priority = priority;
        HardDependencies = dependencies;
        SoftDependencies = softDependencies;
        DelayBeforeInitMs = delayBeforeInitMs;
        DelayAfterInitMs = delayAfterInitMs;
        ShouldInitialize = shouldInitialize;
        TimeoutMs = timeoutMs;
        OnInitializationCompletedCallback = onCompleted;
        OnInitializationFailedCallback = onFailed;
    }

    /// <summary>
    /// Must not change during a run: the initiator stores the result under this id and looks it up
    /// again when the step starts.
    /// </summary>
    public string SdkId { get; set; }

    public int Priority { get; set; }

    public string[]? HardDependencies { get; set; }

    public string[]? SoftDependencies { get; set; }

    public int DelayBeforeInitMs { get; set; }

    public int DelayAfterInitMs { get; set; }

    public bool ShouldInitialize { get; set; }

    /// <summary>
    /// Zero or less removes the limit on the wait.
    /// </summary>
    public int TimeoutMs { get; set; }

    /// <summary>
    /// The constructor refuses null but this setter accepts it, which is why InitializeAsync checks
    /// again.
    /// </summary>
    public Func<Task<bool>>? InitializationFunction { get; set; }

    public Action? OnInitializationCompletedCallback { get; set; }

    public Action<Exception>? OnInitializationFailedCallback { get; set; }

    /// <summary>
    /// Replaces the earlier list instead of adding to it; a call without ids leaves an empty list,
    /// which counts as met.
    /// </summary>
    public SDKInitConfig WithHardDependencies(params string[] ids)
    {
        HardDependencies = ids;
        return this;
    }

    public SDKInitConfig WithSoftDependencies(params string[] ids)
    {
        SoftDependencies = ids;
        return this;
    }

    /// <summary>
    /// Both delays are assigned each time, so WithDelays(afterMs: 200) also sets the delay before
    /// the work back to 0.
    /// </summary>
    public SDKInitConfig WithDelays(int beforeMs = 0, int afterMs = 0)
    {
        DelayBeforeInitMs = beforeMs;
        DelayAfterInitMs = afterMs;
        return this;
    }

    public SDKInitConfig WithTimeout(int ms)
    {
        TimeoutMs = ms;
        return this;
    }

    /// <summary>
    /// An omitted callback is set to null, so a second call for one of them removes the other.
    /// </summary>
    public SDKInitConfig WithCallbacks(Action? onCompleted = null, Action<Exception>? onFailed = null)
    {
        OnInitializationCompletedCallback = onCompleted;
        OnInitializationFailedCallback = onFailed;
        return this;
    }

    public SDKInitConfig WithCondition(bool shouldInitialize)
    {
        ShouldInitialize = shouldInitialize;
        return this;
    }

    /// <summary>Runs the work; whatever it raises, at once or later, becomes the failure of the returned task.</summary>
    public Task<bool> InitializeAsync()
    {
        if (InitializationFunction is null)
        {
            return Task.FromException<bool>(new InvalidOperationException("InitializationFunction is not set for SDK '" + SdkId + "'"));
        }

        try
        {
            // A null task is replaced by a failed one, so the initiator always has a task to wait
            // for and the error names the step.
            return InitializationFunction() ?? Task.FromException<bool>(new InvalidOperationException("SDK initialization returned no task : " + SdkId));
        }
        catch (Exception exception)
        {
            return Task.FromException<bool>(exception);
        }
    }

    /// <summary>
    /// Does nothing without a callback. The initiator calls it after the state has become
    /// Completed.
    /// </summary>
    public void OnInitializationCompleted() => OnInitializationCompletedCallback?.Invoke();

    public void OnInitializationFailed(Exception exception) => OnInitializationFailedCallback?.Invoke(exception);
}
