using System.Diagnostics;
using System.Globalization;

namespace Outpost.Benchmarks.Workers;

/// <summary>
/// Frames of two workers scenes side by side in one process, in interleaved rounds: each round times a run of frames
/// of the smaller scene and then of the larger, so both see the same load on the machine, and takes the ratio of the
/// two within the round. Prints each round, then the medians and ranges of the frame times, the ratio and the bytes
/// allocated per frame. <c>workers-rounds [small] [large] [rounds] [frames]</c>, by default 200 and 1,000 workers,
/// 15 rounds of 600 frames, after the scenes' own 1,200 frames of warm-up.
/// </summary>
internal static class WorkersRounds
{
    public const string Command = "workers-rounds";

    public static int Run(string[] args)
    {
        var small = CommandArguments.Count(args, 1, 200);
        var large = CommandArguments.Count(args, 2, 1000);
        var rounds = CommandArguments.Count(args, 3, 15);
        var frames = CommandArguments.Count(args, 4, 600);
        using var smallScene = WarmScene(small);
        using var largeScene = WarmScene(large);
        var smallTimes = new List<double>();
        var largeTimes = new List<double>();
        var ratios = new List<double>();
        var smallBytes = new List<double>();
        var largeBytes = new List<double>();
        for (var round = 1; round <= rounds; round++)
        {
            var (smallMicros, smallAllocated) = Time(smallScene, frames);
            var (largeMicros, largeAllocated) = Time(largeScene, frames);
            smallTimes.Add(smallMicros);
            largeTimes.Add(largeMicros);
            ratios.Add(largeMicros / smallMicros);
            smallBytes.Add(smallAllocated);
            largeBytes.Add(largeAllocated);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round,2}: {small} workers {smallMicros,8:F1} us, {large} workers {largeMicros,8:F1} us, ratio {largeMicros / smallMicros:F2}"));
        }

        Console.WriteLine(Summary($"{small} workers, us a frame", smallTimes));
        Console.WriteLine(Summary($"{large} workers, us a frame", largeTimes));
        Console.WriteLine(Summary($"ratio {large}/{small}", ratios));
        Console.WriteLine(Summary($"{small} workers, bytes a frame", smallBytes));
        Console.WriteLine(Summary($"{large} workers, bytes a frame", largeBytes));
        return 0;
    }

    private static WorkersScene WarmScene(int workers)
    {
        var scene = new WorkersScene(workers);
        for (var i = 0; i < 1200; i++)
        {
            scene.Frame();
        }

        return scene;
    }

    private static (double Micros, double Bytes) Time(WorkersScene scene, int frames)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            scene.Frame();
        }

        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames);
    }

    private static string Summary(string name, List<double> values)
    {
        var sorted = values.Order().ToList();
        var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{name}: median {median:F2}, range {sorted[0]:F2} to {sorted[^1]:F2}");
    }

}
