namespace Outpost.Game.Tests.Economy;

/// <summary>How one player's game went: the failure if any, with the moves that led there.</summary>
internal sealed class PlayResult
{
    public required string Player { get; init; }

    public string? Failure { get; set; }

    public IReadOnlyList<string> Moves { get; set; } = [];

    public double GameSeconds { get; set; }

    public int Purchases { get; set; }

    /// <summary>Items bought in the shop.</summary>
    public int ShopPurchases { get; set; }

    /// <summary>Quest tasks claimed.</summary>
    public int QuestClaims { get; set; }

    /// <summary>Game seconds at which each chapter of the main quest line was completed, by chapter index.</summary>
    public SortedDictionary<int, double> ChapterTimes { get; } = [];

    /// <summary>Game seconds at which each room first stood at a tier, by room id and tier.</summary>
    public Dictionary<string, SortedDictionary<int, double>> TierTimes { get; } = new(StringComparer.Ordinal);

    public string Describe() =>
        $"{Player}: {Failure}\n  after these moves:\n    " + string.Join("\n    ", Moves);
}
