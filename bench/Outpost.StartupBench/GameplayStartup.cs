using System.Diagnostics;
using System.Globalization;

namespace Outpost.StartupBench;

/// <summary>
/// Times the game's whole start-up from cold processes: from starting the process to the line it logs after its first
/// frame, and to the line the loading state logs once the main game state is entered. Each round starts on a fresh
/// data folder (a first start) and then on the folder the round left (a returning player's start).
/// </summary>
internal static class GameplayStartup
{
    public const string FirstFrameMarker = "First frame drawn";
    public const string GameStateMarker = "[LoadingState] Sequence ended for scene";

    public static int Run(string game, int rounds)
    {
        if (!File.Exists(game))
        {
            throw new ArgumentException($"No program at '{game}'.");
        }

        var samples = new Dictionary<string, List<(double Frame, double Game)>> { ["first start"] = [], ["restart"] = [] };
        Measure(game, Directory.CreateTempSubdirectory("outpost-gameplay-bench-").FullName, keep: false);
        for (var round = 0; round < rounds; round++)
        {
            var data = Directory.CreateTempSubdirectory("outpost-gameplay-bench-").FullName;
            try
            {
                samples["first start"].Add(Measure(game, data, keep: true));
                samples["restart"].Add(Measure(game, data, keep: true));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: first start {samples["first start"][^1].Frame:0}/{samples["first start"][^1].Game:0} ms, restart {samples["restart"][^1].Frame:0}/{samples["restart"][^1].Game:0} ms (first frame/main game)"));
        }

        foreach (var (name, values) in samples)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}, median of {rounds}: first frame {Median(values.Select(v => v.Frame))} ms, main game entered {Median(values.Select(v => v.Game))} ms after process start"));
        }

        return 0;
    }

    private static (double Frame, double Game) Measure(string game, string data, bool keep)
    {
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--frames", "120", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new ArgumentException($"'{game}' did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var (frame, entered) = (double.NaN, double.NaN);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (double.IsNaN(frame) && line.Contains(FirstFrameMarker, StringComparison.Ordinal))
            {
                frame = clock.Elapsed.TotalMilliseconds;
            }
            else if (double.IsNaN(entered) && line.Contains(GameStateMarker, StringComparison.Ordinal))
            {
                entered = clock.Elapsed.TotalMilliseconds;
            }
        }

        process.WaitForExit();
        if (!keep)
        {
            Directory.Delete(data, recursive: true);
        }

        if (double.IsNaN(frame) || double.IsNaN(entered))
        {
            throw new ArgumentException($"'{game}' never printed both '{FirstFrameMarker}' and '{GameStateMarker}' (exit {process.ExitCode}).");
        }

        return (frame, entered);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return Math.Round(sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2);
    }
}
