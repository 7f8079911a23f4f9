/*
 * Holds the events for one advertisement format and the internal methods that raise them. The
 * simulation calls those methods, while the game only subscribes, and one instance serves all
 * units of its format, so a handler must look at the unit id to tell them apart. Handlers run
 * synchronously on the thread that raises the event, and raising an event without subscribers does
 * nothing.
 */
namespace Outpost.PlatformSdks.Mediation;

/// <summary>The callbacks of one format of the mediation SDK. Every one carries the ad unit id.</summary>
public sealed class MediationFormatCallbacks
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;

    public event Action<string, MediationErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MediationErrorInfo, MediationAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MediationAdInfo>? OnAdHiddenEvent;

    public event Action<string, MediationAdInfo>? OnAdClickedEvent;

    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>
    /// Like the raisers below, relies on an exception from a handler passing through to the
    /// simulation, which also skips the handlers after it.
    /// </summary>
    internal void Loaded(string unit, MediationAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);

    internal void LoadFailed(string unit, MediationErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);

    internal void DisplayFailed(string unit, MediationErrorInfo error, MediationAdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);

    internal void Displayed(string unit, MediationAdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);

    internal void Hidden(string unit, MediationAdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);

    internal void Clicked(string unit, MediationAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);

    internal void RevenuePaid(string unit, MediationAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

    internal void RewardReceived(string unit, MediationReward reward, MediationAdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);

    /// <summary>
    /// An event can be set to null only inside its declaring class, so MediationCallbacks.ClearAll
    /// has to go through here; a new event must be added to this list too.
    /// </summary>
    internal void Clear()
    {
        OnAdLoadedEvent = null;
        OnAdLoadFailedEvent = null;
        OnAdDisplayFailedEvent = null;
        OnAdDisplayedEvent = null;
        OnAdHiddenEvent = null;
        OnAdClickedEvent = null;
        OnAdRevenuePaidEvent = null;
        OnAdReceivedRewardEvent = null;
    }
}
