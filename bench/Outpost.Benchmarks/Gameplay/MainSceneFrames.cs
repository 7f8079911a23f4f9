using System.Globalization;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The plain frame of <see cref="MainSceneFrameBenchmarks"/> run for a given number of frames after its set-up and
/// nothing else: for a profiler or an instruction counter, whose two runs of different lengths give the cost of a
/// frame by difference. <c>main-scene-frames [frames] [marker path]</c>, by default 600 frames. Given a marker path,
/// it first runs <see cref="WarmFrames"/> frames, then writes the path with <c>.ready</c> appended and waits for
/// <c>.go</c> before the measured frames, and writes <c>.done</c> and waits for <c>.end</c> after them: a counter
/// started with its collection off is turned on and off between them, and one run gives the frames' count alone.
/// </summary>
internal static class MainSceneFrames
{
    public const string Command = "main-scene-frames";

    private const int WarmFrames = 300;

    public static int Run(string[] args)
    {
        var frames = CommandArguments.Count(args, 1, 600, zeroAllowed: true);
        var markers = args.Length > 2 ? args[2] : null;
        var scene = new MainSceneFrameBenchmarks();
        scene.Setup();
        try
        {
            if (markers is not null)
            {
                for (var i = 0; i < WarmFrames; i++)
                {
                    scene.Frame();
                }

                Signal(markers, ".ready", ".go");
            }

            for (var i = 0; i < frames; i++)
            {
                scene.Frame();
            }

            if (markers is not null)
            {
                Signal(markers, ".done", ".end");
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} frames; {scene.Quiet.Describe()}"));
        }
        finally
        {
            scene.Cleanup();
        }

        return 0;
    }

    // Tells the script driving the counter where the frames stand and waits for it to answer.
    private static void Signal(string markers, string written, string awaited)
    {
        File.WriteAllText(markers + written, string.Empty);
        while (!File.Exists(markers + awaited))
        {
            Thread.Sleep(100);
        }
    }
}
