using BenchmarkDotNet.Attributes;
using Outpost.Benchmarks.Gameplay;
using Outpost.Engine.Hosting;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.UI;

/// <summary>
/// One frame of the running game, headless on the manual clock, with the HUD top bar and the room-stat screen of a
/// built room open (every sub-facility row it has), with and without a wallet change in the frame. The frame is the
/// whole game's (workers, world, UI); compare <see cref="Frame"/> with <see cref="ScreensOpen"/> false to see what
/// the open screens add. A wallet change marks the wallet for the save service, which writes it once a second (every
/// 60th frame on the bench's clock), so a sixtieth of a write is part of each figure with a change; compare
/// <see cref="FrameWithWalletWrite"/> for the frame that writes. Start-up is left out: the scene is composed, the
/// room built and a few hundred frames run in <see cref="Setup"/>.
/// </summary>
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private const double FrameSeconds = MainGameRun.FrameSeconds;
    private const string RoomId = "chainsaw_room";

    private MainGameRun _run = null!;
    private GameHost _host = null!;
    private IWallet _wallet = null!;
    private SaveToFile _saves = null!;
    private int _amount = 100;

    [Params(true, false)]
    public bool ScreensOpen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _host = _run.Host;
        var scene = _run.Scene;
        _wallet = scene.Resolve<IWallet>();
        _saves = (SaveToFile)scene.Resolve<ISaveService>();
        var room = scene.Resolve<IRoomRegistry>().GetRoom(RoomId)!;
        foreach (var cost in room.GetNextUpgradeConfig()!.UpgradeCosts)
        {
            _wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
        }

        var upgrades = scene.Resolve<IUpgradeService>();
        upgrades.StartUpgrade(room);
        upgrades.InstantComplete(room.IdentityId);
        if (ScreensOpen)
        {
            var screens = scene.Resolve<IScreenService>();
            screens.Show<TopElementsView>();
            scene.Resolve<IRoomSelectionService>().Select(RoomId);

            // The main game state opens the room's screen in answer to the selection; on a busy machine that answer
            // can come a frame or two later.
            if (!_host.StepUntil(() => screens.Get<RoomStatScreenView>().IsActive, frameSeconds: FrameSeconds))
            {
                throw new InvalidOperationException("The room-stat screen did not open.");
            }
        }

        // Past the first frames' growth: layouts, text caches and pools.
        for (var i = 0; i < 300; i++)
        {
            ChangeWallet();
            _host.Step(1, FrameSeconds);
        }
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _host.Step(1, FrameSeconds);

    [Benchmark]
    public void FrameWithWalletChange()
    {
        ChangeWallet();
        _host.Step(1, FrameSeconds);
    }

    /// <summary>A frame with a wallet change whose write falls in it: the worst frame of each second.</summary>
    [Benchmark]
    public void FrameWithWalletWrite()
    {
        ChangeWallet();
        _host.Step(1, FrameSeconds);
        _saves.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    // Wood is what the room's sub-facility rows cost, so each change reaches the HUD counter and the rows.
    private void ChangeWallet() => _wallet.SetResourceState("wood", _amount = _amount == 100 ? 5000 : 100);
}
