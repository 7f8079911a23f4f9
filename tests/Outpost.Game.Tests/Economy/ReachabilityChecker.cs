using System.Diagnostics;
using Outpost.Game.Tests.Rooms.Village;

namespace Outpost.Game.Tests.Economy;

/// <summary>
/// Checks that the outpost always progresses: a bounded breadth-first search over the orders of play, whose locks are
/// played again through the real outpost, then seeded random players and a greedy player on the real outpost.
/// </summary>
internal static class ReachabilityChecker
{
    public static ReachabilityReport Check(string? contentRoot, ReachabilityBounds bounds)
    {
        var watch = Stopwatch.StartNew();
        var report = new ReachabilityReport();
        using var catalogue = OutpostScene.OpenCatalogue(contentRoot);
        EconomyTables tables;
        Position start;
        using (var play = new OutpostPlay(catalogue))
        {
            tables = play.Tables;
            start = play.Position();
        }

        var search = new OrderSearch(tables, OutpostPlay.HeatLevels);
        foreach (var (plan, reason) in search.Run(start, bounds.MaxStates, maxLocks: 20))
        {
            report.Candidates.Add(string.Join("; ", plan) + " => " + reason);
            if (PlanReplay.Play(catalogue, plan) is { } confirmed)
            {
                report.Failures.Add(confirmed);
                break;
            }

            report.UnconfirmedLocks++;
        }

        report.StatesExplored = search.StatesVisited;
        report.SearchExhausted = search.Exhausted;
        report.SearchDepth = search.DepthReached;
        report.SearchTime = watch.Elapsed;
        for (var seed = 1; seed <= bounds.RandomPlayers; seed++)
        {
            var result = RandomPlayer.Play(catalogue, seed, bounds.RandomMoves);
            report.Players++;
            if (result.Failure is not null)
            {
                report.Failures.Add(result);
            }
        }

        report.RandomTime = watch.Elapsed - report.SearchTime;
        if (bounds.Greedy)
        {
            var greedy = GreedyPlayer.Play(catalogue, bounds.MaxGreedySeconds);
            report.Players++;
            report.Greedy = greedy;
            if (greedy.Failure is not null)
            {
                report.Failures.Add(greedy);
            }
        }

        report.Elapsed = watch.Elapsed;
        return report;
    }
}

internal sealed record ReachabilityBounds(int MaxStates, int RandomPlayers, int RandomMoves, bool Greedy, double MaxGreedySeconds)
{
    public static ReachabilityBounds Full { get; } = new(10_000, 20, 80, true, 2000 * 3600d);

    public static ReachabilityBounds SearchOnly { get; } = new(20_000, 0, 0, false, 0);

    public static ReachabilityBounds GreedyOnly { get; } = new(0, 0, 0, true, 2000 * 3600d);
}

internal sealed class ReachabilityReport
{
    public List<PlayResult> Failures { get; } = [];

    /// <summary>Locks the search found, each as its order and reason, before they were played through the real outpost.</summary>
    public List<string> Candidates { get; } = [];

    public int StatesExplored { get; set; }

    public bool SearchExhausted { get; set; }

    public int SearchDepth { get; set; }

    /// <summary>Locks the search found that the real outpost did not reach: a sign that the search's reading of the content is off.</summary>
    public int UnconfirmedLocks { get; set; }

    public int Players { get; set; }

    public PlayResult? Greedy { get; set; }

    public TimeSpan Elapsed { get; set; }

    public TimeSpan SearchTime { get; set; }

    public TimeSpan RandomTime { get; set; }

    public string Summary() =>
        $"{StatesExplored} states searched{(SearchExhausted ? " (all there are)" : string.Empty)} to orders of {SearchDepth} moves{(UnconfirmedLocks > 0 ? $" ({UnconfirmedLocks} locks it found did not happen in the real outpost)" : string.Empty)}, {Players} players, {Elapsed.TotalSeconds:0.0} s " +
        $"(search and replays {SearchTime.TotalSeconds:0.0} s, random players {RandomTime.TotalSeconds:0.0} s, greedy player {(Elapsed - SearchTime - RandomTime).TotalSeconds:0.0} s)";
}
