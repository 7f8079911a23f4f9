using BenchmarkDotNet.Attributes;
using Outpost.Engine.Hosting;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Engine;

/// <summary>One headless frame of the host with a thousand objects, each with a component that has a frame callback.</summary>
[MemoryDiagnoser]
public class HostFrameBenchmarks
{
    private const int ObjectCount = 1000;

    private readonly ManualClock _clock = new();
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Clock = _clock });
        var scene = _host.Scenes.CreateScene("Bench");
        for (var i = 0; i < ObjectCount; i++)
        {
            scene.CreateObject($"object {i}").AddComponent<Spinner>();
        }

        // Past the start callbacks and first-frame growth of the lists.
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _host.Step(1, 1d / 60d);
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += 1f;
    }
}
