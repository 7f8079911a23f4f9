using System.Globalization;

namespace Outpost.Benchmarks.Workers;

/// <summary>
/// One workers scene run headless for a given number of frames after its warm-up, and nothing else: for a profiler or
/// an instruction counter, whose run of a few frames more or fewer gives the cost of those frames by difference.
/// <c>workers-frames [workers] [warm-up frames] [frames]</c>, by default 1,000 workers, 1,200 and 600.
/// </summary>
internal static class WorkersFrames
{
    public const string Command = "workers-frames";

    public static int Run(string[] args)
    {
        var workers = CommandArguments.Count(args, 1, 1000, zeroAllowed: true);
        var warm = CommandArguments.Count(args, 2, 1200, zeroAllowed: true);
        var frames = CommandArguments.Count(args, 3, 600, zeroAllowed: true);
        using var scene = new WorkersScene(workers);
        for (var i = 0; i < warm + frames; i++)
        {
            scene.Frame();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{workers} workers: {warm} frames of warm-up and {frames} more, {scene.Paid} cycles paid"));
        return 0;
    }

}
