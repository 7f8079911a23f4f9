namespace Outpost.Game.Sdk.Initiator;

/// <summary>Where one start-up step stands.</summary>
public enum SdkInitializationState
{
    Pending = 0,
    Initializing = 1,
    Completed = 2,
    Failed = 3,
    Skipped = 4,
}
