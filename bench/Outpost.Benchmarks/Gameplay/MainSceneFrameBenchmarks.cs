using BenchmarkDotNet.Attributes;
using Outpost.Engine.Hosting;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Village;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Village;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// One frame of the whole game as a player leaves it running: the main scene headless with the null backend (see
/// <see cref="MainGameRun"/>), every room raised to its top tier, so that the outpost houses all the residents its
/// content allows (33, all walking, eating and sleeping) and every work place is staffed (one per work room at the
/// top tier, 7 in all), the HUD top bar and a room's screen open, the furnace burning and the clock running. <see cref="Frame"/> is a frame
/// as the game makes it, its own wallet changes included (the furnace burns and the workers are paid a few times a
/// second, and the wallet is written once a second on a pool thread); <see cref="FrameWithWalletChange"/> adds a
/// change of a counted resource in every frame, so that its bytes are what a wallet change costs the HUD and the
/// room's rows. Start-up is left out: the outpost is built and a thousand frames run in <see cref="Setup"/>, past the
/// first frames' growth.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBenchmarks
{
    private const double FrameSeconds = MainGameRun.FrameSeconds;
    private const string ScreenRoomId = "chainsaw_room";

    private MainGameRun _run = null!;
    private GameHost _host = null!;
    private IWallet _wallet = null!;
    private int _amount = 100;

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _host = _run.Host;
        var scene = _run.Scene;
        _wallet = scene.Resolve<IWallet>();
        RaiseEveryRoom(scene.Resolve<IVillage>(), scene.Resolve<IUpgradeService>());

        var working = PutToWork(scene.Resolve<IVillage>(), scene.Resolve<IWorkerAssignmentService>());

        var village = scene.Resolve<IVillage>();
        var furnace = (FurnaceRoom)village.Rooms.Single(r => r.InstanceId == RoomConstants.FURNACE_ROOM_ID);
        var fuel = scene.Resolve<IResourceConfig>().GetResourceByIndex((int)furnace.Stats.Single(s => s.StatId == FurnaceRoom.COST_RESOURCE_STAT_ID).Value.Value)!;
        _wallet.Add(fuel, 100_000_000);
        scene.Resolve<IHeatService>().SetHeatingMode(HeatingMode.Base);

        var screens = scene.Resolve<IScreenService>();
        screens.Show<TopElementsView>();
        scene.Resolve<IRoomSelectionService>().Select(ScreenRoomId);
        if (!_host.StepUntil(() => screens.Get<RoomStatScreenView>().IsActive, frameSeconds: FrameSeconds))
        {
            throw new InvalidOperationException("The room-stat screen did not open.");
        }

        for (var i = 0; i < 1000; i++)
        {
            ChangeWallet();
            _host.Step(1, FrameSeconds);
        }

        Console.WriteLine($"// {working} residents at work of {village.Workers.Count}; heating {scene.Resolve<IHeatService>().GetHeatingMode()}");
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _host.Step(1, FrameSeconds);

    [Benchmark]
    public void FrameWithWalletChange()
    {
        ChangeWallet();
        _host.Step(1, FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    // Wood is counted on the HUD and is what the screen's sub-facility rows cost.
    private void ChangeWallet() => _wallet.SetResourceState("wood", _amount = _amount == 100 ? 5000 : 100);

    // Every room to its top tier, each step paid for and finished at once; the living quarters then house their
    // residents.
    private void RaiseEveryRoom(IVillage village, IUpgradeService upgrades)
    {
        for (var pass = 0; pass < 20; pass++)
        {
            var raised = false;
            foreach (var room in village.Rooms)
            {
                if (room.GetNextUpgradeConfig() is not { } step || upgrades.TryGetActiveUpgrade(room.IdentityId, out _))
                {
                    continue;
                }

                foreach (var cost in step.UpgradeCosts)
                {
                    _wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
                }

                upgrades.StartUpgrade(room);
                upgrades.InstantComplete(room.IdentityId);
                raised = true;
            }

            _host.Step(2, FrameSeconds);
            if (!raised)
            {
                return;
            }
        }
    }

    private static int PutToWork(IVillage village, IWorkerAssignmentService assignments)
    {
        var working = 0;
        foreach (var room in village.Rooms)
        {
            if (room is LivingRoom)
            {
                continue;
            }

            while (assignments.GetAssignedCount(room.InstanceId) < assignments.GetMaxWorkers(room.InstanceId)
                && village.Workers.Any(w => string.IsNullOrEmpty(w.WorkRoomId))
                && assignments.TryAssignWorker(room.InstanceId))
            {
                working++;
            }
        }

        return working;
    }
}
