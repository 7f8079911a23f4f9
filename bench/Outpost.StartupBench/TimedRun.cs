using System.Diagnostics;

namespace Outpost.StartupBench;

/// <summary>Starts a program from a cold process and times, from the start, the first line holding each marker.</summary>
internal static class TimedRun
{
    /// <summary>Milliseconds from starting the process to each marker's first line, in the markers' order.</summary>
    public static double[] Time(string program, IEnumerable<string> args, params string[] markers)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var seen = new double[markers.Length];
        Array.Fill(seen, double.NaN);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new ArgumentException($"'{program}' did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            for (var i = 0; i < markers.Length; i++)
            {
                if (double.IsNaN(seen[i]) && line.Contains(markers[i], StringComparison.Ordinal))
                {
                    seen[i] = clock.Elapsed.TotalMilliseconds;
                }
            }
        }

        process.WaitForExit();
        for (var i = 0; i < markers.Length; i++)
        {
            if (double.IsNaN(seen[i]))
            {
                throw new ArgumentException($"'{program}' never printed '{markers[i]}' (exit {process.ExitCode}).");
            }
        }

        return seen;
    }
}
