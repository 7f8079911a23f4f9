using BenchmarkDotNet.Attributes;
using Outpost.Engine.Hosting;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.UI.Screens;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// One frame of the running game (headless on the manual clock) with the shop open and every row filled, and one
/// frame of the chest opening with the free chest landed and waiting for the tap, its idle sparks rising. Nothing
/// the player sees changes between frames but the sparks, so a frame should allocate nothing. Start-up and the
/// first frames' growth are left out.
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBenchmarks
{
    private const double FrameSeconds = MainGameRun.FrameSeconds;

    private MainGameRun _run = null!;
    private GameHost _host = null!;

    [Params(false, true)]
    public bool ChestOpening { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _host = _run.Host;
        var scene = _run.Scene;
        var states = scene.Resolve<GameplayStateMachine>();
        states.Enter<ShopState>();
        _host.Step(10, FrameSeconds);
        var shop = (ShopState)states.CurrentState!;
        if (ChestOpening)
        {
            shop.ChestCards[0].Click();
            scene.Resolve<IScreenService>().Get<ChestPreviewView>().GetButtonClick();
        }

        // Past the first frames' growth (layouts, text caches, pools) and the chest's fall.
        _host.Step(300, FrameSeconds);
        if (shop.IsChestOpening != ChestOpening || shop.GemCards.Count == 0)
        {
            throw new InvalidOperationException("The shop is not in the state to measure.");
        }
    }

    [Benchmark]
    public void Frame() => _host.Step(1, FrameSeconds);

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
