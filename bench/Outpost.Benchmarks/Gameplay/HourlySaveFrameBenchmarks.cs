using BenchmarkDotNet.Attributes;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The hitch of a direct save: one frame of the main scene (see <see cref="MainGameRun"/>) in which the game clock
/// passes an hour and saves the time of day at once, against the frame just before it. Each invocation is one
/// frame: the iteration set-up steps the clock to two or one frames before the next hour, then writes what waits
/// and lets the last write end, so no cadence write and no disk work of an earlier write falls in the measured frame.
/// The hour frame pays for what listens to the hour too (the weather's hour step), as it does in the game. The
/// difference of the two means is the hitch; a frame that missed its hour is counted and reported. The set-up first
/// plays 32 game hours (about 20 s of frames), so that the hourly code is measured optimised, as the published
/// game, compiled ahead of time, runs it.
/// </summary>
[MemoryDiagnoser]
public class HourlySaveFrameBenchmarks
{
    // The runtime optimises a method once it has been called 30 times.
    private const int WarmHours = 32;

    private MainGameRun _run = null!;
    private SaveToFile _saves = null!;
    private ITimeModel _clock = null!;
    private int _hours;
    private int _hoursBefore;
    private bool _measuringTheHour;
    private int _missed;

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _saves = (SaveToFile)_run.Scene.Resolve<ISaveService>();
        _clock = _run.Scene.Resolve<ITimeModel>();
        _clock.OnHourChanged += _ => _hours++;

        // Past the first frames' growth, and past the hours in which what runs once an hour is still the JIT's first,
        // unoptimised code: the published game runs precompiled code from its first hour on.
        while (_hours < WarmHours)
        {
            _run.Step();
        }

        for (var i = 0; i < 600; i++)
        {
            _run.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_missed > 0)
        {
            Console.WriteLine($"// {_missed} measured frame(s) did not fall where they should against the hour");
        }

        _run.Dispose();
    }

    [IterationSetup(Target = nameof(FrameBeforeTheHour))]
    public void StepToTwoBeforeTheHour() => StepBeforeTheHour(2, measuringTheHour: false);

    [IterationSetup(Target = nameof(FrameOfTheHourlySave))]
    public void StepToOneBeforeTheHour() => StepBeforeTheHour(1, measuringTheHour: true);

    [IterationCleanup]
    public void CheckTheHour()
    {
        // The hour frame must have passed the hour, and the frame before it must not have.
        if (_hours - _hoursBefore != (_measuringTheHour ? 1 : 0))
        {
            _missed++;
        }
    }

    [Benchmark(Baseline = true)]
    public void FrameBeforeTheHour() => _run.Step();

    [Benchmark]
    public void FrameOfTheHourlySave() => _run.Step();

    // Steps until the clock stands the given number of frames before the next hour, judged by the last frame's step.
    private void StepBeforeTheHour(int frames, bool measuringTheHour)
    {
        var last = _clock.CurrentTimeInSeconds;
        for (var walked = 0; ; walked++)
        {
            if (walked > 100_000)
            {
                throw new InvalidOperationException("The game clock does not reach the next hour.");
            }

            _run.Step();
            var now = _clock.CurrentTimeInSeconds;
            var step = now - last;
            last = now;
            var nextHour = (MathF.Floor(now / GameTimeModel.SECONDS_IN_HOUR) + 1f) * GameTimeModel.SECONDS_IN_HOUR;
            if (step > 0f && now + (step * (frames - 0.5f)) < nextHour && now + (step * (frames + 0.5f)) >= nextHour)
            {
                break;
            }
        }

        _saves.Flush();
        _hoursBefore = _hours;
        _measuringTheHour = measuringTheHour;
    }
}
