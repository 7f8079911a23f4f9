namespace Outpost.Backend.Client;

/// <summary>One user's score in a match.</summary>
public class ScoreInfo
{
    public long Score { get; set; }

    public int Rank { get; set; }

    public string? UserId { get; set; }

    public DateTimeOffset CreatedAt { get; set; }

    public DateTimeOffset UpdatedAt { get; set; }
}
