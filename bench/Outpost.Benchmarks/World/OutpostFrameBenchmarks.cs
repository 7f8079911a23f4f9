using BenchmarkDotNet.Attributes;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.World;

/// <summary>
/// One headless frame of the outpost with every room built at its highest tier: the frame callbacks (particles,
/// spinning parts, the tier gates), the world pass over every renderer with its property blocks, and the UI over the
/// world-space labels, into the null backend. Left out: the gameplay model's ticks and the workers.
/// </summary>
[MemoryDiagnoser]
public class OutpostFrameBenchmarks
{
    private OutpostScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new OutpostScene();

        // Past the start callbacks, the particle pools filling and the first layout of the labels.
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        // A frame that drew next to nothing would measure nothing.
        if (_scene.Render.ShapesDrawn < 500)
        {
            throw new InvalidOperationException($"The outpost drew only {_scene.Render.ShapesDrawn} shapes.");
        }

        Console.WriteLine($"// The outpost draws {_scene.Render.ShapesDrawn} shapes a frame.");
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Frame() => _scene.Host.Step(1, 1d / 60d);
}
