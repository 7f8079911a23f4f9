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
        var workers = Argument(args, 1, 1000);
        var warm = Argument(args, 2, 1200);
        var frames = Argument(args, 3, 600);
        using var scene = new WorkersScene(workers);
        for (var i = 0; i < warm + frames; i++)
        {
            scene.Frame();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{workers} workers: {warm} frames of warm-up and {frames} more, {scene.Paid} cycles paid"));
        return 0;
    }

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0 ? value : fallback;
}
