using BenchmarkDotNet.Attributes;
using Outpost.Engine.Hosting;
using Outpost.Game.DevTools.FpsCounter;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// One frame of the running game (headless on the manual clock) with the FPS overlay shown and hidden, the
/// developer tools closed. The difference is the overlay's cost: its counter's ring buffer and its three labels,
/// which take cached texts, so a frame with it shown should allocate no more than one without. <see cref="OverlayWork"/> measures that work alone. Start-up and the
/// first frames' growth are left out.
/// </summary>
[MemoryDiagnoser]
public class FpsOverlayBenchmarks
{
    private const double FrameSeconds = MainGameRun.FrameSeconds;

    private MainGameRun _run = null!;
    private GameHost _host = null!;
    private Outpost.Game.DevTools.FpsCounter.FpsCounter _counter = null!;
    private FpsDisplay _display = null!;

    [Params(false, true)]
    public bool OverlayShown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _host = _run.Host;
        var activator = _host.Scenes.PersistentScene.RootObjects.Single(o => o.Name == FpsCounterActivator.ObjectName).GetComponent<FpsCounterActivator>()!;
        if (OverlayShown)
        {
            for (var i = 0; i < activator.ClicksNeeded; i++)
            {
                activator.OnCornerClicked();
            }
        }

        _counter = activator.FpsCounterObject!.GetComponent<Outpost.Game.DevTools.FpsCounter.FpsCounter>()!;
        _display = activator.FpsCounterObject.GetComponent<FpsDisplay>()!;

        // Past the first frames' growth (layouts, text caches, pools), and past a full range of the counter.
        _host.Step(300, FrameSeconds);
        if (activator.FpsCounterObject!.ActiveSelf != OverlayShown)
        {
            throw new InvalidOperationException("The overlay is not in the state measured.");
        }
    }

    [Benchmark]
    public void Frame() => _host.Step(1, FrameSeconds);

    /// <summary>The overlay's own work of one frame, apart from the rest of the frame: one sample and three labels.</summary>
    [Benchmark]
    public void OverlayWork()
    {
        _counter.AddFrame((float)FrameSeconds);
        _display.Show();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
