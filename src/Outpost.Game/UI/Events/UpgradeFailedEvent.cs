namespace Outpost.Game.UI.Events;

/// <summary>Published on the event bus when an upgrade cannot be paid.</summary>
public sealed class UpgradeFailedEvent
{
    public UpgradeFailedEvent(Reason failureReason) => FailureReason = failureReason;

    public Reason FailureReason { get; }
}
