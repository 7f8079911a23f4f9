/*
 * Carries who joined which tournament match, and the state of that match.
 */
namespace Outpost.Backend.Client;

/// <summary>A user joined a match.</summary>
public class UserJoinedInfo
{
    public string? TournamentName { get; set; }

    public string? MatchId { get; set; }

    public MatchStatus MatchStatus { get; set; }

    public string? UserId { get; set; }
}
