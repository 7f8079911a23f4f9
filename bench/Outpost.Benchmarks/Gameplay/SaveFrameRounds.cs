using System.Diagnostics;
using System.Globalization;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The two frames that start a save in the main scene (see <see cref="MainGameRun"/>), each timed against the frame
/// just before it, in interleaved rounds in one process: the frame in which the clock passes an hour and saves (with
/// what listens to the hour, and the wallet when it is marked), and the frame in which the cadence starts the marked
/// wallet's write; beside them, as a reference, a frame that passes a minute mark and saves nothing. Each round times the frame before and the save frame one after the other, each after the same
/// pause (a paced game's main thread sleeps between frames, so a frame starts with caches other work has used), and
/// takes the difference within the round. Prints each round, then the medians and ranges, and the load average
/// before and after. <c>save-frame-rounds [rounds] [pause ms]</c>, by default 25 rounds and 8 ms, after 32 game hours
/// and 32 cadence writes of warm-up, so that the code of the hour and of the cadence runs optimised, as the
/// published game's precompiled code does.
/// </summary>
internal static class SaveFrameRounds
{
    public const string Command = "save-frame-rounds";

    private const int WarmHours = 32;
    private const int WarmWrites = 32;
    private const float MinuteSeconds = 60f;

    public static int Run(string[] args)
    {
        var rounds = Argument(args, 1, 25);
        var pause = Argument(args, 2, 8);
        Console.WriteLine("load before: " + File.ReadAllText("/proc/loadavg").Trim());
        using var run = MainGameRun.Start();
        var saves = (SaveToFile)run.Scene.Resolve<ISaveService>();
        var clock = run.Scene.Resolve<ITimeModel>();
        var wallet = run.Scene.Resolve<IWallet>();
        var resource = wallet.GetResourcesState().Keys.Order(StringComparer.Ordinal).First();
        var hours = 0;
        clock.OnHourChanged += _ => hours++;
        while (hours < WarmHours)
        {
            run.Step();
        }

        var framesToWrite = 0;
        for (var write = 0; write <= WarmWrites; write++)
        {
            framesToWrite = FramesToCadenceWrite(run, saves, wallet, resource);
        }

        var hourBefore = new List<double>();
        var hourSave = new List<double>();
        var hourExtra = new List<double>();
        var cadenceBefore = new List<double>();
        var cadenceSave = new List<double>();
        var cadenceExtra = new List<double>();
        var minuteExtra = new List<double>();
        var missed = 0;
        for (var round = 1; round <= rounds; round++)
        {
            // The hour: nothing waits for a write at two frames before it, and the wallet may be marked meanwhile.
            StepBefore(run, clock, 2, GameTimeModel.SECONDS_IN_HOUR);
            saves.BeginBackgroundFlush();
            saves.WaitForSaves();
            var hoursBefore = hours;
            var before = TimeFrame(run, pause);
            missed += hours != hoursBefore ? 1 : 0;
            var save = TimeFrame(run, pause);
            missed += hours != hoursBefore + 1 ? 1 : 0;
            hourBefore.Add(before);
            hourSave.Add(save);
            hourExtra.Add(save - before);

            // A minute mark ten minutes on, which saves nothing: what every minute's frame costs, the hour's included.
            for (var i = 0; i < 300; i++)
            {
                run.Step();
            }

            StepBefore(run, clock, 2, MinuteSeconds);
            saves.BeginBackgroundFlush();
            saves.WaitForSaves();
            var minuteFrameBefore = TimeFrame(run, pause);
            var minuteFrame = TimeFrame(run, pause);
            minuteExtra.Add(minuteFrame - minuteFrameBefore);

            // The cadence: the wallet marked alone, stepped to two frames before the frame that starts its write.
            MarkAlone(run, saves, wallet, resource);
            for (var i = 0; i < framesToWrite - 2; i++)
            {
                run.Step();
            }

            var cadenceFrameBefore = TimeFrame(run, pause);
            missed += saves.IsWriting || !saves.HasMarkedRecords ? 1 : 0;
            var cadenceFrame = TimeFrame(run, pause);
            missed += saves.HasMarkedRecords ? 1 : 0;
            cadenceBefore.Add(cadenceFrameBefore);
            cadenceSave.Add(cadenceFrame);
            cadenceExtra.Add(cadenceFrame - cadenceFrameBefore);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round,2}: hour {before,7:F1} -> {save,7:F1} us ({save - before,+7:F1}), minute {minuteFrame - minuteFrameBefore,+7:F1}, cadence {cadenceFrameBefore,7:F1} -> {cadenceFrame,7:F1} us ({cadenceFrame - cadenceFrameBefore,+7:F1})"));
        }

        Console.WriteLine(Summary("hour: frame before, us", hourBefore));
        Console.WriteLine(Summary("hour: frame of the hourly save, us", hourSave));
        Console.WriteLine(Summary("hour: save frame minus frame before, us", hourExtra));
        Console.WriteLine(Summary("minute (no save): minute frame minus frame before, us", minuteExtra));
        Console.WriteLine(Summary("cadence: frame before, us", cadenceBefore));
        Console.WriteLine(Summary("cadence: frame that starts the write, us", cadenceSave));
        Console.WriteLine(Summary("cadence: save frame minus frame before, us", cadenceExtra));
        if (missed > 0)
        {
            Console.WriteLine($"{missed} timed frame(s) did not fall where they should against the hour or the write");
        }

        Console.WriteLine("load after: " + File.ReadAllText("/proc/loadavg").Trim());
        return 0;
    }

    private static double TimeFrame(MainGameRun run, int pauseMilliseconds)
    {
        Thread.Sleep(pauseMilliseconds);
        var start = Stopwatch.GetTimestamp();
        run.Step();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    // Marks the wallet with nothing else waiting, and counts the frames until the cadence starts its write.
    private static int FramesToCadenceWrite(MainGameRun run, SaveToFile saves, IWallet wallet, string resource)
    {
        MarkAlone(run, saves, wallet, resource);
        var frames = 0;
        while (!saves.IsWriting && saves.HasMarkedRecords && frames < 600)
        {
            run.Step();
            frames++;
        }

        saves.WaitForSaves();
        return frames;
    }

    // A frame with nothing marked in between sets the cadence's second to start at this mark.
    private static void MarkAlone(MainGameRun run, SaveToFile saves, IWallet wallet, string resource)
    {
        saves.Flush();
        run.Step();
        saves.Flush();
        wallet.Add(resource, 1);
    }

    // Steps until the clock stands the given number of frames before the next whole period (an hour, a minute),
    // judged by the last frame's step.
    private static void StepBefore(MainGameRun run, ITimeModel clock, int frames, float period)
    {
        var last = clock.CurrentTimeInSeconds;
        for (var walked = 0; walked < 100_000; walked++)
        {
            run.Step();
            var now = clock.CurrentTimeInSeconds;
            var step = now - last;
            last = now;
            var next = (MathF.Floor(now / period) + 1f) * period;
            if (step > 0f && now + (step * (frames - 0.5f)) < next && now + (step * (frames + 0.5f)) >= next)
            {
                return;
            }
        }

        throw new InvalidOperationException("The game clock does not reach the next mark.");
    }

    private static string Summary(string name, List<double> values)
    {
        var sorted = values.Order().ToList();
        var median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{name}: median {median:F1}, range {sorted[0]:F1} to {sorted[^1]:F1}");
    }

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
