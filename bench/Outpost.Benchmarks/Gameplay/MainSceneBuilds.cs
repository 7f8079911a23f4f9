using System.Diagnostics;
using System.Globalization;
using Outpost.StartupBench;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The plain frame of <see cref="MainSceneFrameBenchmarks"/> of several builds in one process, in interleaved rounds:
/// each build's benchmark assembly is loaded from its tree in its own load context (see <see cref="BuildLoadContext"/>),
/// each sets its outpost up, and each round times a run of frames of every build, in an order that turns each round,
/// so that all of them see the same load on the machine within a fraction of a second. Prints each round with each
/// build's ratio to the first, then the medians and ranges of the frame times and of the ratios taken per round.
/// Whole runs of a build taken in alternation drift by more than a change is worth on a loaded machine; short rounds
/// side by side do not. <c>main-scene-builds ROUNDS FRAMES TREE...</c>: each tree's root, built Release, the first
/// the baseline; a tree given twice measures the method's own spread. Each build reads the content of its own tree.
/// </summary>
internal static class MainSceneBuilds
{
    public const string Command = "main-scene-builds";

    private const string Benchmarks = "bench/Outpost.Benchmarks/bin/Release/net10.0";

    public static int Run(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine($"usage: {Command} ROUNDS FRAMES TREE...");
            return 2;
        }

        var rounds = CommandArguments.Count(args, 1, 300);
        var frames = CommandArguments.Count(args, 2, 300);
        var builds = new List<Build>();
        var folder = Environment.CurrentDirectory;
        try
        {
            // Each build's set-up moves the working folder to its tree, so the trees are found from where the command ran.
            foreach (var tree in args.Skip(3).Select(Path.GetFullPath).ToList())
            {
                builds.Add(Build.Start(tree));
            }

            Console.WriteLine("load before: " + Spread.LoadAverage());

            // Past the first frames' compiles in every build before any is timed.
            for (var warm = 0; warm < 8; warm++)
            {
                foreach (var build in builds)
                {
                    build.Time(frames);
                }
            }

            for (var round = 1; round <= rounds; round++)
            {
                for (var i = 0; i < builds.Count; i++)
                {
                    var build = builds[(i + round) % builds.Count];
                    build.Micros.Add(build.Time(frames));
                }

                var line = $"round {round,3}:";
                foreach (var build in builds)
                {
                    line += string.Create(CultureInfo.InvariantCulture, $"  {build.Micros[^1],7:F1} us");
                }

                foreach (var build in builds.Skip(1))
                {
                    var ratio = build.Micros[^1] / builds[0].Micros[^1];
                    build.Ratios.Add(ratio);
                    line += string.Create(CultureInfo.InvariantCulture, $"  {ratio:F3}");
                }

                Console.WriteLine(line);
            }

            for (var i = 0; i < builds.Count; i++)
            {
                Console.WriteLine($"{i + 1}: {builds[i].Tree}: frame {Spread.Describe(builds[i].Micros, "0.0")} us");
            }

            for (var i = 1; i < builds.Count; i++)
            {
                Console.WriteLine($"{i + 1} / 1: ratio {Spread.Describe(builds[i].Ratios, "0.000")}, taken per round");
            }
        }
        finally
        {
            foreach (var build in builds)
            {
                build.Cleanup();
            }

            Environment.CurrentDirectory = folder;
        }

        Console.WriteLine("load after: " + Spread.LoadAverage());
        return 0;
    }

    private sealed class Build
    {
        private readonly object _scene;
        private readonly Action _frame;
        private readonly Action _cleanup;

        private Build(string tree, object scene)
        {
            Tree = tree;
            _scene = scene;
            var type = scene.GetType();
            _frame = type.GetMethod(nameof(MainSceneFrameBenchmarks.Frame))!.CreateDelegate<Action>(scene);
            _cleanup = type.GetMethod(nameof(MainSceneFrameBenchmarks.Cleanup))!.CreateDelegate<Action>(scene);
        }

        public string Tree { get; }

        public List<double> Micros { get; } = [];

        public List<double> Ratios { get; } = [];

        public static Build Start(string tree)
        {
            var folder = Path.Combine(tree, Benchmarks);
            var context = new BuildLoadContext(folder);
            var assembly = context.LoadFromAssemblyPath(Path.Combine(folder, "Outpost.Benchmarks.dll"));
            var type = assembly.GetType(typeof(MainSceneFrameBenchmarks).FullName!, throwOnError: true)!;
            var scene = Activator.CreateInstance(type)!;

            // The content is found from the working folder.
            Environment.CurrentDirectory = tree;
            type.GetMethod(nameof(MainSceneFrameBenchmarks.Setup))!.Invoke(scene, null);
            return new Build(tree, scene);
        }

        public double Time(int frames)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                _frame();
            }

            return Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
        }

        public void Cleanup() => _cleanup();
    }
}
