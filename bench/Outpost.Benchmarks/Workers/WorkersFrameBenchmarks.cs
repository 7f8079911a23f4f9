using BenchmarkDotNet.Attributes;

namespace Outpost.Benchmarks.Workers;

/// <summary>
/// One headless frame (null renderer, 1/60 s) of a room full of workers: half walking between random points and
/// pausing, half working timed cycles at their places, with their task loops, navigation, figures, poses and
/// displays, seen through a camera that frames the first three rooms: the figures there are posed and drawn (to the
/// null renderer), the others only simulated. Left out: the rest of the game (rooms' own views, UI, saves). Warmed up
/// for 20 s of game time, so every worker is past its first walk and the lists have grown.
/// </summary>
[MemoryDiagnoser]
public class WorkersFrameBenchmarks
{
    private WorkersScene _scene = null!;

    [Params(50, 200, 1000)]
    public int Workers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new WorkersScene(Workers);
        for (var i = 0; i < 1200; i++)
        {
            _scene.Frame();
        }

        // Measuring a room where nobody works would flatter the figure.
        if (_scene.Paid == 0)
        {
            throw new InvalidOperationException("No worker finished a cycle during the warm-up.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Frame() => _scene.Frame();
}
