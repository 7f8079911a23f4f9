namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>How a player ends a full-window advertisement.</summary>
public enum ShowOutcome
{
    /// <summary>Watched to the end (a rewarded advertisement grants its reward), then closed.</summary>
    Completed,

    /// <summary>Closed early: no reward.</summary>
    ClosedEarly,

    /// <summary>The advertisement could not open.</summary>
    FailedToShow,
}
