/*
 * Times a container's whole life and its steady state separately: StartAndDisposeContext builds a
 * fresh context on each call, while TickRunningContext reuses the one Setup started.
 */
using BenchmarkDotNet.Attributes;
using Outpost.Engine.Injection;

namespace Outpost.Benchmarks.Engine;

/// <summary>Start-up of a scene context with 200 bindings, and one frame of ticking its entry points.</summary>
[MemoryDiagnoser]
public class ContainerStartupBenchmarks
{
    private InjectionContext? _running;

    [GlobalSetup]
    public void Setup()
    {
        _running = new InjectionContext("Running").AddInstaller(new StartupInstaller());
        _running.Start();
    }

    [GlobalCleanup]
    public void Cleanup() => _running?.Dispose();

    [Benchmark]
    public bool StartAndDisposeContext()
    {
        // The using declaration puts disposal inside the measured call, after IsRunning has been
        // read for the result.
        using var context = new InjectionContext("Startup");
        context.AddInstaller(new StartupInstaller());
        context.Start();
        return context.IsRunning;
    }

    [Benchmark]
    public void TickRunningContext()
    {
        _running!.Tick();
        _running.FixedTick();
        _running.LateTick();
    }
}
