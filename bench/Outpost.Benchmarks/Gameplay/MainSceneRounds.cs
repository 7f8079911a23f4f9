using System.Diagnostics;
using System.Globalization;
using Outpost.StartupBench;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The two frames of <see cref="MainSceneFrameBenchmarks"/> in one process, in interleaved rounds: each round times a
/// run of plain frames and then a run of frames with a wallet change, on the same outpost, so both see the same load
/// on the machine. Prints each round, then the medians and ranges of the frame times and of the bytes allocated a
/// frame, on every thread (as BenchmarkDotNet's Allocated column counts them) and on the main thread alone, and of the
/// plain frames those in which nothing changed (see <see cref="QuietFrames"/>) with what they allocate on the main thread.
/// <c>main-scene-rounds [rounds] [frames]</c>, by default 15 rounds of 6,000 frames each, after the benchmark's own
/// set-up and 12,000 frames of warm-up.
/// </summary>
internal static class MainSceneRounds
{
    public const string Command = "main-scene-rounds";

    public static int Run(string[] args)
    {
        var rounds = CommandArguments.Count(args, 1, 15);
        var frames = CommandArguments.Count(args, 2, 6000);
        Console.WriteLine("load before: " + Spread.LoadAverage());
        var scene = new MainSceneFrameBenchmarks();
        scene.Setup();
        try
        {
            Time(scene, scene.Frame, 6000);
            Time(scene, scene.FrameWithWalletChange, 6000);
            var plain = new Series();
            var wallet = new Series();
            for (var round = 1; round <= rounds; round++)
            {
                var a = plain.Add(Time(scene, scene.Frame, frames));
                var b = wallet.Add(Time(scene, scene.FrameWithWalletChange, frames));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round,2}: frame {a.Micros,7:F1} us {a.Bytes,7:F2} B ({a.MainBytes:F2} B main; {a.Quiet} frames without a change, {a.QuietBytesAFrame:F2} B each), with a wallet change {b.Micros,7:F1} us {b.Bytes,7:F2} B ({b.MainBytes:F2} B main)"));
            }

            plain.Print("frame", frames);
            wallet.Print("frame with a wallet change", frames);
        }
        finally
        {
            scene.Cleanup();
        }

        Console.WriteLine("load after: " + Spread.LoadAverage());
        return 0;
    }

    private static Sample Time(MainSceneFrameBenchmarks scene, Action frame, int frames)
    {
        scene.Quiet.Reset();
        var main = GC.GetAllocatedBytesForCurrentThread();
        var all = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        watch.Stop();
        var allBytes = GC.GetTotalAllocatedBytes(precise: true) - all;
        var mainBytes = GC.GetAllocatedBytesForCurrentThread() - main;
        var quiet = scene.Quiet;
        return new Sample(watch.Elapsed.TotalMicroseconds / frames, (double)allBytes / frames, (double)mainBytes / frames, quiet.Quiet, quiet.QuietBytes);
    }



    private readonly record struct Sample(double Micros, double Bytes, double MainBytes, long Quiet, long QuietBytes)
    {
        public double QuietBytesAFrame => Quiet == 0 ? 0 : (double)QuietBytes / Quiet;
    }

    private sealed class Series
    {
        private readonly List<double> _micros = [];
        private readonly List<double> _bytes = [];
        private readonly List<double> _mainBytes = [];
        private long _quiet;
        private long _quietBytes;

        public Sample Add(Sample sample)
        {
            _micros.Add(sample.Micros);
            _bytes.Add(sample.Bytes);
            _mainBytes.Add(sample.MainBytes);
            _quiet += sample.Quiet;
            _quietBytes += sample.QuietBytes;
            return sample;
        }

        public void Print(string name, int framesARound)
        {
            Console.WriteLine(Summary(name + ", us a frame", _micros));
            Console.WriteLine(Summary(name + ", bytes a frame", _bytes));
            Console.WriteLine(Summary(name + ", bytes a frame on the main thread", _mainBytes));
            var frames = (long)framesARound * _micros.Count;
            Console.WriteLine(_quiet == 0
                ? $"{name}: no frame without a change"
                : string.Create(CultureInfo.InvariantCulture, $"{name}, frames without a change: {_quiet} of {frames} ({100d * _quiet / frames:F0} %), {(double)_quietBytes / _quiet:F2} B a frame on the main thread"));
        }

        private static string Summary(string name, List<double> values)
        {
            var sorted = values.Order().ToList();
            var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
            return string.Create(CultureInfo.InvariantCulture, $"{name}: median {median:F2}, range {sorted[0]:F2} to {sorted[^1]:F2}");
        }
    }
}
