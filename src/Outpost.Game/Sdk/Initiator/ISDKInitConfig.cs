namespace Outpost.Game.Sdk.Initiator;

/// <summary>One outside-SDK start-up step: its id, priority, dependencies, delays, time-out and work.</summary>
public interface ISDKInitConfig
{
    /// <summary>The step's id; results are keyed by it, so ids are unique within a run.</summary>
    string SdkId { get; }

    /// <summary>Larger starts earlier among steps ready at the same moment.</summary>
    int Priority { get; }

    /// <summary>Steps that must have completed before this one starts.</summary>
    string[]? HardDependencies { get; }

    /// <summary>Steps that must merely have ended, whatever their outcome.</summary>
    string[]? SoftDependencies { get; }

    int DelayBeforeInitMs { get; }

    int DelayAfterInitMs { get; }

    /// <summary>False makes the step Skipped.</summary>
    bool ShouldInitialize { get; }

    /// <summary>Above 0 bounds the wait for the work.</summary>
    int TimeoutMs { get; }

    Task<bool> InitializeAsync();

    void OnInitializationCompleted();

    void OnInitializationFailed(Exception exception);
}
