namespace Outpost.Game.Sdk.Initiator;

/// <summary>The outcome of one step; the initiator changes a registered result in place, so holders see the change.</summary>
public sealed record SdkInitResult(string SdkId, SdkInitializationState State, TimeSpan InitializationDuration, Exception? Exception = null)
{
    public SdkInitializationState State { get; private set; } = State;

    public TimeSpan InitializationDuration { get; private set; } = InitializationDuration;

    public Exception? Exception { get; private set; } = Exception;

    public void SetState(SdkInitializationState state) => State = state;

    public void SetInitializationDuration(TimeSpan duration) => InitializationDuration = duration;

    public void SetException(Exception? exception) => Exception = exception;
}
