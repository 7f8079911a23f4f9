using System.Globalization;

namespace Outpost.StartupBench;

/// <summary>
/// Runs the bare window, the bare window with the fonts, and each game given, in interleaved rounds, each from a cold
/// process, and times from starting the process to the line each prints right after its first frame. The order turns
/// round each round, so drift on the machine (caches, other load) favours no side; each round's ratio to the bare
/// window is taken within that round.
/// </summary>
internal static class StartupComparison
{
    /// <summary>What the game logs after its first frame (shown on the console with --verbose).</summary>
    public const string GameMarker = "First frame drawn";

    public static int Run(IReadOnlyList<string> games, int rounds)
    {
        foreach (var game in games)
        {
            if (!File.Exists(game))
            {
                throw new ArgumentException($"No program at '{game}'.");
            }
        }

        var self = Environment.ProcessPath ?? throw new ArgumentException("Cannot find this tool's own program.");
        var folders = games.Select(_ => Directory.CreateTempSubdirectory("outpost-startup-bench-").FullName).ToArray();
        var runs = new List<(string Name, Func<double> Time)>
        {
            ("bare window", () => TimedRun.Time(self, ["bare"], BareWindow.FirstFrameMarker)[0]),
            ("bare with fonts", () => TimedRun.Time(self, ["bare-fonts"], BareWindow.FirstFrameMarker)[0]),
        };
        for (var i = 0; i < games.Count; i++)
        {
            var (game, data) = (games[i], folders[i]);
            runs.Add((GameName(games, i), () => TimedRun.Time(game, ["--frames", "3", "--data-dir", data, "--verbose"], GameMarker)[0]));
        }

        var samples = runs.ToDictionary(r => r.Name, _ => new List<double>());
        var ratios = runs.Skip(1).ToDictionary(r => r.Name, _ => new List<double>());
        Console.WriteLine($"load average before: {Spread.LoadAverage()}");
        try
        {
            // One untimed run of each warms the disk cache, as a player's second start would be.
            foreach (var (_, time) in runs)
            {
                time();
            }

            for (var round = 0; round < rounds; round++)
            {
                var order = round % 2 == 0 ? runs : Enumerable.Reverse(runs).ToList();
                var times = new Dictionary<string, double>();
                foreach (var (name, time) in order)
                {
                    times[name] = time();
                    samples[name].Add(times[name]);
                }

                foreach (var name in ratios.Keys)
                {
                    ratios[name].Add(times[name] / times["bare window"]);
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: {string.Join(", ", runs.Select(r => $"{r.Name} {times[r.Name]:0} ms"))}"));
            }
        }
        finally
        {
            foreach (var data in folders)
            {
                Directory.Delete(data, recursive: true);
            }
        }

        Console.WriteLine($"first frame after process start, {rounds} rounds, ms:");
        foreach (var (name, values) in samples)
        {
            Console.WriteLine($"  {name,-16} {Spread.Describe(values)}");
        }

        Console.WriteLine("ratio to the bare window, taken per round:");
        foreach (var (name, values) in ratios)
        {
            Console.WriteLine($"  {name,-16} {Spread.Describe(values, "0.00")}");
        }

        Console.WriteLine($"load average after: {Spread.LoadAverage()}");
        return 0;
    }

    /// <summary>"game" for one game; with several, each is told apart by its path.</summary>
    public static string GameName(IReadOnlyList<string> games, int index) => games.Count == 1 ? "game" : $"game {index + 1} ({games[index]})";
}
