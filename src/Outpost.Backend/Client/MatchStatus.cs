namespace Outpost.Backend.Client;

/// <summary>The state of a tournament match in the realtime notifications.</summary>
public enum MatchStatus
{
    PENDING = 0,
    STARTED = 1,
    FINISHED = 2,
}
