namespace Outpost.Game.Sdk.Initiator;

/// <summary>The outcome of a run: its duration and one result per step, in registration order.</summary>
public sealed record InitializationResult(TimeSpan TotalDuration, IReadOnlyList<SdkInitResult> SdkResults)
{
    public IReadOnlyList<string> SuccessfulSdks => Ids(SdkInitializationState.Completed);

    public IReadOnlyList<string> FailedSdks => Ids(SdkInitializationState.Failed);

    public IReadOnlyList<string> SkippedSdks => Ids(SdkInitializationState.Skipped);

    private List<string> Ids(SdkInitializationState state) => SdkResults.Where(r => r.State == state).Select(r => r.SdkId).ToList();
}
