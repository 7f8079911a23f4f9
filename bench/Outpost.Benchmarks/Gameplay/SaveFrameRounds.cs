using System.Diagnostics;
using System.Globalization;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.StartupBench;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The two frames that start a save in the main scene (see <see cref="MainGameRun"/>), each timed against the frames
/// before it, in interleaved rounds in one process: the frame in which the clock passes an hour and saves (with what
/// listens to the hour, and the wallet when it is marked), and the frame in which the cadence starts the marked
/// wallet's write; beside them, as a reference, a frame that passes a minute mark and saves nothing. Each round times
/// the two frames before the mark and the mark's frame one after the other, each after the same pause (a paced game's
/// main thread sleeps between frames, so a frame starts with caches other work has used), and takes the differences
/// within the round: against the frame just before, and against the last frame that ran as many fixed steps (see
/// <see cref="FrameComparison"/>). Prints each round, then the medians and ranges, the hour's frame by the hour of
/// the day it reaches (some hours carry more than the save: the top bar's picture turns, the workers' day plans
/// fire), and the load average before and after. <c>save-frame-rounds [rounds] [pause ms]</c>, by default 25 rounds and 8 ms, after 32 game hours and 32
/// cadence writes of warm-up, so that the code of the hour and of the cadence runs optimised, as the published game's
/// precompiled code does.
/// </summary>
internal static class SaveFrameRounds
{
    public const string Command = "save-frame-rounds";

    private const int WarmHours = 32;
    private const int WarmWrites = 32;
    private const float MinuteSeconds = 60f;

    public static int Run(string[] args)
    {
        var rounds = CommandArguments.Count(args, 1, 25);
        var pause = CommandArguments.Count(args, 2, 8);
        Console.WriteLine("load before: " + Spread.LoadAverage());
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

        var hour = new FrameComparison("hour");
        var byHour = new HourlyFrames();
        var minute = new FrameComparison("minute (no save)");
        var cadence = new FrameComparison("cadence");
        var missed = 0;
        for (var round = 1; round <= rounds; round++)
        {
            // The hour: nothing waits for a write at three frames before it, and the wallet may be marked meanwhile.
            StepBefore(run, clock, 3, GameTimeModel.SECONDS_IN_HOUR);
            saves.BeginBackgroundFlush();
            saves.WaitForSaves();
            var hoursBefore = hours;
            var twoBeforeTheHour = TimeFrame(run, pause);
            var oneBeforeTheHour = TimeFrame(run, pause);
            missed += hours != hoursBefore ? 1 : 0;
            var hourFrame = TimeFrame(run, pause);
            missed += hours != hoursBefore + 1 ? 1 : 0;
            hour.Add([twoBeforeTheHour, oneBeforeTheHour, hourFrame]);
            byHour.Add(clock.CurrentHour, [twoBeforeTheHour, oneBeforeTheHour, hourFrame]);

            // A minute mark ten minutes on, which saves nothing: what every minute's frame costs, the hour's included.
            for (var i = 0; i < 300; i++)
            {
                run.Step();
            }

            StepBefore(run, clock, 3, MinuteSeconds);
            saves.BeginBackgroundFlush();
            saves.WaitForSaves();
            minute.Add(TimeThree(run, pause));

            // The cadence: the wallet marked alone, stepped to three frames before the frame that starts its write.
            MarkAlone(run, saves, wallet, resource);
            for (var i = 0; i < framesToWrite - 3; i++)
            {
                run.Step();
            }

            var twoBefore = TimeFrame(run, pause);
            var oneBefore = TimeFrame(run, pause);
            missed += saves.IsWriting || !saves.HasMarkedRecords ? 1 : 0;
            var cadenceFrame = TimeFrame(run, pause);
            missed += saves.HasMarkedRecords ? 1 : 0;
            cadence.Add([twoBefore, oneBefore, cadenceFrame]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round,2}: hour {hour.Last}, minute {minute.Last}, cadence {cadence.Last}"));
        }

        foreach (var comparison in new[] { hour, minute, cadence })
        {
            comparison.PrintSummary();
        }

        byHour.PrintSummary();

        if (missed > 0)
        {
            Console.WriteLine($"{missed} timed frame(s) did not fall where they should against the hour or the write");
        }

        Console.WriteLine("load after: " + Spread.LoadAverage());
        return 0;
    }

    // Times the two frames before a mark and the mark's frame, each after the same pause, with the fixed steps each ran.
    private static TimedFrame[] TimeThree(MainGameRun run, int pauseMilliseconds) =>
        [TimeFrame(run, pauseMilliseconds), TimeFrame(run, pauseMilliseconds), TimeFrame(run, pauseMilliseconds)];

    private static TimedFrame TimeFrame(MainGameRun run, int pauseMilliseconds)
    {
        Thread.Sleep(pauseMilliseconds);
        var steps = run.Host.Time.FixedStepCount;
        var start = Stopwatch.GetTimestamp();
        run.Step();
        var microseconds = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        return new TimedFrame(microseconds, (int)(run.Host.Time.FixedStepCount - steps));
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

}
