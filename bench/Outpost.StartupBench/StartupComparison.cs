using System.Diagnostics;
using System.Globalization;

namespace Outpost.StartupBench;

/// <summary>
/// Runs the game and the bare program in alternating rounds, each from a cold process, and times from starting the
/// process to the line each prints right after its first frame. Alternating keeps drift on the machine (caches,
/// other load) from favouring either side.
/// </summary>
internal static class StartupComparison
{
    /// <summary>What the game logs after its first frame.</summary>
    public const string GameMarker = "First frame drawn";

    public static int Run(string game, int rounds)
    {
        if (!File.Exists(game))
        {
            throw new ArgumentException($"No program at '{game}'.");
        }

        var self = Environment.ProcessPath ?? throw new ArgumentException("Cannot find this tool's own program.");
        var data = Directory.CreateTempSubdirectory("outpost-startup-bench-").FullName;
        var (bare, full) = (new List<double>(), new List<double>());
        try
        {
            // One untimed run of each warms the disk cache, as a player's second start would be.
            Time(self, ["bare"], BareWindow.FirstFrameMarker);
            Time(game, ["--frames", "3", "--data-dir", data], GameMarker);
            for (var round = 0; round < rounds; round++)
            {
                bare.Add(Time(self, ["bare"], BareWindow.FirstFrameMarker));
                full.Add(Time(game, ["--frames", "3", "--data-dir", data], GameMarker));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: bare {bare[^1]:0} ms, game {full[^1]:0} ms"));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        var (bareMedian, gameMedian) = (Median(bare), Median(full));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame, median of {rounds}: bare {bareMedian:0} ms, game {gameMedian:0} ms, ratio {gameMedian / bareMedian:0.00}"));
        return 0;
    }

    private static double Time(string program, string[] args, string marker)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new ArgumentException($"'{program}' did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var seen = double.NaN;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (double.IsNaN(seen) && line.Contains(marker, StringComparison.Ordinal))
            {
                seen = clock.Elapsed.TotalMilliseconds;
            }
        }

        process.WaitForExit();
        if (double.IsNaN(seen))
        {
            throw new ArgumentException($"'{program}' never printed '{marker}' (exit {process.ExitCode}).");
        }

        return seen;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
