using BenchmarkDotNet.Attributes;
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// One game day of the running game, headless on the manual clock at 60 frames per second: the main scene from the
/// shipped content with its clock, scheduler, furnace, village, HUD and the main game state, saves written to a
/// temporary folder. One operation is a whole day; the real-time length of the day is
/// <see cref="FramesPerDay"/> / 60 s, so the speed-up is that length over the mean time, and the bytes per frame are
/// the allocation per operation over <see cref="FramesPerDay"/>. Start-up is left out: the scene is composed and run
/// for a game hour in <see cref="Setup"/>, past the first frames' growth.
/// </summary>
[MemoryDiagnoser]
public class GameDayBenchmarks
{
    private const double FrameSeconds = MainGameRun.FrameSeconds;
    private const float SecondsInDay = 86_400f;

    private MainGameRun _run = null!;
    private ITimeModel _clock = null!;
    private float _lastTime;
    private double _elapsed;

    /// <summary>How many frames one game day took when the benchmark was set up.</summary>
    public static int FramesPerDay { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _clock = _run.Scene.Resolve<ITimeModel>();
        _clock.OnTimeChanged += OnTimeChanged;
        _lastTime = _clock.CurrentTimeInSeconds;
        RunGameSeconds(3_600f);
        FramesPerDay = RunGameSeconds(SecondsInDay);
        Console.WriteLine($"// one game day: {FramesPerDay} frames, {FramesPerDay * FrameSeconds:0} s of real time");
    }

    [Benchmark]
    public int OneGameDay() => RunGameSeconds(SecondsInDay);

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    private int RunGameSeconds(float seconds)
    {
        _elapsed = 0d;
        var frames = 0;
        while (_elapsed < seconds)
        {
            _run.Step();
            frames++;
        }

        return frames;
    }

    // The clock reports the time of day; a smaller value than the last one means the day wrapped.
    private void OnTimeChanged(float time)
    {
        _elapsed += time >= _lastTime ? time - _lastTime : time + SecondsInDay - _lastTime;
        _lastTime = time;
    }
}
