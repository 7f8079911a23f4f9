namespace Outpost.Backend.Client;

/// <summary>A match ended.</summary>
public class MatchFinishedInfo
{
    public string? MatchId { get; set; }

    public MatchStatus Status { get; set; }
}
