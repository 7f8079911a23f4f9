using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

namespace Outpost.Benchmarks;

internal static class Program
{
    /// <summary>
    /// Runs the benchmarks the arguments select. Exits with 1 when one could not be run or threw, so a dry pass in
    /// CI (every body once) fails on a broken benchmark instead of printing a table without it.
    /// </summary>
    private static int Main(string[] args)
    {
        // Not a BenchmarkDotNet run: two workers scenes timed in interleaved rounds, with the ratio taken per round.
        if (args.Length > 0 && args[0] == Workers.WorkersRounds.Command)
        {
            return Workers.WorkersRounds.Run(args);
        }

        // Nor this: one workers scene run for a number of frames, for profilers and instruction counters.
        if (args.Length > 0 && args[0] == Workers.WorkersFrames.Command)
        {
            return Workers.WorkersFrames.Run(args);
        }

        // Nor is this: the bare GET and the runtime's GET timed in interleaved rounds, with the ratio taken per round.
        if (args.Length > 0 && args[0] == Backend.RestRounds.Command)
        {
            return Backend.RestRounds.Run(args);
        }

        // Nor this: one side of those rounds called a number of times, for profilers and instruction counters.
        if (args.Length > 0 && args[0] == Backend.RestCalls.Command)
        {
            return Backend.RestCalls.Run(args);
        }

        // Not a BenchmarkDotNet run either: the frames that start a save against the frames before them, in rounds.
        if (args.Length > 0 && args[0] == Gameplay.SaveFrameRounds.Command)
        {
            return Gameplay.SaveFrameRounds.Run(args);
        }

        // Nor this: the whole game's two frames, plain and with a wallet change, in interleaved rounds.
        if (args.Length > 0 && args[0] == Gameplay.MainSceneRounds.Command)
        {
            return Gameplay.MainSceneRounds.Run(args);
        }

        // Nor this: the whole game's plain frame of several builds, each in its own load context, in interleaved rounds.
        if (args.Length > 0 && args[0] == Gameplay.MainSceneBuilds.Command)
        {
            return Gameplay.MainSceneBuilds.Run(args);
        }

        // Nor this: the whole game's plain frame run for a number of frames, for profilers and instruction counters.
        if (args.Length > 0 && args[0] == Gameplay.MainSceneFrames.Command)
        {
            return Gameplay.MainSceneFrames.Run(args);
        }

        // The job and the artifacts folder belong to the command line: a class that fixes either runs its own job
        // even in a dry pass, and its own folder stops an --artifacts run that selects it with other classes.
        var fixing = typeof(Program).Assembly.GetTypes()
            .Where(t => t.GetCustomAttributes<JobConfigBaseAttribute>().Any() || t.GetCustomAttributes<ConfigAttribute>().Any())
            .Select(t => t.Name)
            .ToList();
        if (fixing.Count > 0)
        {
            Console.Error.WriteLine("These benchmark classes fix their own job or configuration; leave both to the command line: " + string.Join(", ", fixing));
            return 2;
        }

        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args).ToList();
        var failed = summaries.SelectMany(s => s.Reports).Where(r => !r.Success).Select(r => r.BenchmarkCase.DisplayInfo).ToList();
        var invalid = summaries.Where(s => s.HasCriticalValidationErrors).SelectMany(s => s.ValidationErrors).Select(e => e.Message).ToList();
        foreach (var line in failed.Select(name => "failed: " + name).Concat(invalid.Select(message => "invalid: " + message)))
        {
            Console.Error.WriteLine(line);
        }

        return failed.Count == 0 && invalid.Count == 0 ? 0 : 1;
    }
}
