using System.Globalization;

namespace Outpost.StartupBench;

/// <summary>
/// Times the game's whole start-up from cold processes: from starting the process to the line it logs after its first
/// frame, and to the line the loading state logs once the main game state is entered. Each round starts on a fresh
/// data folder (a first start) and then on the folder the round left (a returning player's start); with several games
/// each round runs them one after another, in an order that turns round each round.
/// </summary>
internal static class GameplayStartup
{
    public const string FirstFrameMarker = "First frame drawn";
    public const string GameStateMarker = "[LoadingState] Sequence ended for scene";

    private static readonly string[] Kinds = ["first start", "restart"];

    public static int Run(IReadOnlyList<string> games, int rounds)
    {
        foreach (var game in games)
        {
            if (!File.Exists(game))
            {
                throw new ArgumentException($"No program at '{game}'.");
            }
        }

        var frames = new Dictionary<(int Game, string Kind), List<double>>();
        var entered = new Dictionary<(int Game, string Kind), List<double>>();
        for (var g = 0; g < games.Count; g++)
        {
            foreach (var kind in Kinds)
            {
                frames[(g, kind)] = [];
                entered[(g, kind)] = [];
            }
        }

        Console.WriteLine($"load average before: {Spread.LoadAverage()}");
        foreach (var game in games)
        {
            // An untimed run warms the disk cache.
            RunPair(game, (_, _) => { });
        }

        for (var round = 0; round < rounds; round++)
        {
            var order = Enumerable.Range(0, games.Count);
            foreach (var g in round % 2 == 0 ? order : order.Reverse())
            {
                RunPair(games[g], (kind, times) =>
                {
                    frames[(g, kind)].Add(times[0]);
                    entered[(g, kind)].Add(times[1]);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}, {StartupComparison.GameName(games, g)}, {kind}: first frame {times[0]:0} ms, main game {times[1]:0} ms"));
                });
            }
        }

        Console.WriteLine($"from process start, {rounds} rounds, ms:");
        foreach (var ((g, kind), values) in entered)
        {
            Console.WriteLine($"  {StartupComparison.GameName(games, g)}, {kind}: first frame {Spread.Describe(frames[(g, kind)])}; main game state {Spread.Describe(values)}");
        }

        if (games.Count > 1)
        {
            // Load on the machine moves every time of a round together, so the ratio within the round is the figure to compare.
            Console.WriteLine("ratio to game 1, taken per round:");
            for (var g = 1; g < games.Count; g++)
            {
                foreach (var kind in Kinds)
                {
                    Console.WriteLine($"  {StartupComparison.GameName(games, g)}, {kind}: first frame {Spread.Describe(PerRound(frames, g, kind), "0.00")}; main game state {Spread.Describe(PerRound(entered, g, kind), "0.00")}");
                }
            }
        }

        Console.WriteLine($"load average after: {Spread.LoadAverage()}");
        return 0;
    }

    private static double[] PerRound(Dictionary<(int Game, string Kind), List<double>> times, int game, string kind) =>
        times[(game, kind)].Zip(times[(0, kind)], (value, first) => value / first).ToArray();

    private static void RunPair(string game, Action<string, double[]> record)
    {
        var data = Directory.CreateTempSubdirectory("outpost-gameplay-bench-").FullName;
        try
        {
            foreach (var kind in Kinds)
            {
                record(kind, TimedRun.Time(game, ["--frames", "120", "--data-dir", data, "--verbose"], FirstFrameMarker, GameStateMarker));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
