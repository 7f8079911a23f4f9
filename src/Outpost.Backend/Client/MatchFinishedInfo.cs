namespace Outpost.Backend.Client;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A match ended.</summary>
public class MatchFinishedInfo
{
    public string? MatchId { get; set; }

    public MatchStatus Status { get; set; }
}
