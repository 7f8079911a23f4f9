using System.Globalization;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The plain frame of <see cref="MainSceneFrameBenchmarks"/> run for a given number of frames after its set-up and
/// nothing else: for a profiler or an instruction counter, whose two runs of different lengths give the cost of a
/// frame by difference. <c>main-scene-frames [frames]</c>, by default 600.
/// </summary>
internal static class MainSceneFrames
{
    public const string Command = "main-scene-frames";

    public static int Run(string[] args)
    {
        var frames = CommandArguments.Count(args, 1, 600, zeroAllowed: true);
        var scene = new MainSceneFrameBenchmarks();
        scene.Setup();
        try
        {
            for (var i = 0; i < frames; i++)
            {
                scene.Frame();
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} frames; {scene.Quiet.Describe()}"));
        }
        finally
        {
            scene.Cleanup();
        }

        return 0;
    }
}
