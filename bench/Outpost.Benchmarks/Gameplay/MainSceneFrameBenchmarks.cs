using BenchmarkDotNet.Attributes;
using Outpost.Engine.Hosting;
using Outpost.Engine.Storage;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.LivingQuarters;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.UI.RoomScreens;
using Outpost.Game.UI.Screens;
using Outpost.Game.Workers.Model;
using Outpost.Game.World.Village;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// One frame of the whole game as a player leaves it running: the main scene headless with the null backend (see
/// <see cref="MainGameRun"/>) past its onboarding, every room and sub-facility raised to its top tier, and
/// <see cref="Working"/> residents at work, the HUD top bar and a room's screen open, the furnace burning and the
/// clock running. The shipped rooms house 33 and seat 25 at their top tiers, so the outpost is built over
/// <see cref="CrowdedContent"/>, which houses and seats more without changing the game's rules. Workers work
/// in the day only (6:00 to 12:00 and 14:00 to 22:00), so the clock starts at 7:00 and runs at one game second a
/// second, not the game's 120, and the benchmark sets it back to 7:00 whenever it reaches 7:10 (see
/// <see cref="GameClockRewind"/>): however many frames a run takes, every iteration of either build measures the same
/// ten minutes of the same hour, with a minute's mark every 3,600 frames and no hour's mark. <see cref="Frame"/> is a frame
/// as the game makes it, its own wallet changes included (the furnace burns and the workers are paid a few times a
/// second, and the wallet is written once a second on a pool thread), so its bytes are those changes' own: the new
/// strings of the counters that the pay and the spending change (the top bar's, the room's, the screen's rows, about
/// a text every two frames), the screen rows' runs cut from them, and the wallet's record serialised and written
/// about once a second; nothing else allocates. About four frames in five change nothing (no wallet change, no
/// minute on the clock, no save): <see cref="Quiet"/> counts them and what they allocate, and the clean-up prints it
/// beside BenchmarkDotNet's average. <see cref="FrameWithWalletChange"/> adds a
/// change of a counted resource in every frame, so that its bytes are what a wallet change costs the HUD and the
/// room's rows. Start-up is left out: the outpost is built and three thousand frames run in <see cref="Setup"/>, while
/// the workers walk to their places and past the first frames' growth; the data folder is in memory (see
/// <see cref="MemoryBackedFolder"/>), and holds the rating popup as answered, since it would open over the screen
/// three minutes of play in, amid the measured frames.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBenchmarks
{
    public const int Working = 40;

    private const double FrameSeconds = MainGameRun.FrameSeconds;
    private const string ScreenRoomId = "chainsaw_room";
    private const float ShiftStart = 7 * GameTimeModel.SECONDS_IN_HOUR;
    private const float HeldUntil = ShiftStart + (10 * 60);

    // The wallet's write runs beside the frame in the game, but on the manual clock the frame waits for it: saves go
    // to memory where there is such a folder, so that the disk's latency is not counted as the frame's work.
    private const string MemoryBackedFolder = "/dev/shm";

    private CrowdedContent _content = null!;
    private MainGameRun _run = null!;
    private GameHost _host = null!;
    private IWallet _wallet = null!;
    private GameTimeModel _clock = null!;
    private IVillage _village = null!;
    private int _amount = 100;

    /// <summary>The frames of either row in which nothing changed, and what they allocate.</summary>
    internal QuietFrames Quiet { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = new CrowdedContent();
        _run = MainGameRun.Start(_content.Root, PastOnboardingAtDawn, Directory.Exists(MemoryBackedFolder) ? MemoryBackedFolder : null);
        _host = _run.Host;
        var scene = _run.Scene;
        _clock = (GameTimeModel)scene.Resolve<ITimeModel>();
        _clock.SetTimeScale(1f / GameTimeModel.TIME_MULTIPLIER);
        _wallet = scene.Resolve<IWallet>();
        _village = scene.Resolve<IVillage>();
        var upgrades = scene.Resolve<IUpgradeService>();
        RaiseEveryRoom(upgrades);
        RaiseEverySubFacility(upgrades, scene.Resolve<ISubFacilityUpgradeService>());
        var working = PutToWork(scene.Resolve<IWorkerAssignmentService>());
        if (working < Working)
        {
            throw new InvalidOperationException($"Only {working} of {_village.Workers.Count} residents found work.");
        }

        var furnace = (FurnaceRoom)_village.Rooms.Single(r => r.InstanceId == RoomConstants.FURNACE_ROOM_ID);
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

        for (var i = 0; i < 3000; i++)
        {
            ChangeWallet();
            _host.Step(1, FrameSeconds);
        }

        // Every run, the dry one too, starts the measured frames at the same time of day.
        GameClockRewind.SetBack(_clock, ShiftStart);
        Quiet = new QuietFrames(_wallet, _clock, scene.Resolve<ISaveService>());
        Report("set up");
    }

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        Quiet.Begin();
        _host.Step(1, FrameSeconds);
        Quiet.End();
        HoldTheHour();
    }

    [Benchmark]
    public void FrameWithWalletChange()
    {
        Quiet.Begin();
        ChangeWallet();
        _host.Step(1, FrameSeconds);
        Quiet.End();
        HoldTheHour();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Report("measured");
        Console.WriteLine("// " + Quiet.Describe());
        Quiet.Dispose();
        _run.Dispose();
        _content.Dispose();
    }

    // The player has been through the onboarding (its tutorials would hold the room screen) and answered the rating
    // popup (it would open over the screen three minutes in, amid the measured frames), and the day is young.
    private static void PastOnboardingAtDawn(string folder)
    {
        var preferences = new Preferences(new DataFolder(folder));
        preferences.SetInt(RatePopupController.RatePopupShownKey, 1);
        preferences.Save();
        using var saves = new SaveToFile(folder);
        saves.Save(DialogueSaveService.SAVE_KEY, new DialogueSaveData { CompletedKeys = [.. ShippedDialogues.Keys()] });
        saves.Save(TutorialSaveService.TUTORIAL_SAVE_KEY, new TutorialSaveData { CompletedTutorialIds = [.. TutorialConstants.All] });
        saves.Save(TimeModelSaveService.SAVE_KEY, new TimeModelSaveData { CurrentTimeInSeconds = ShiftStart });
    }

    // Once in 36,000 frames: the cost of the check is a read and a comparison.
    private void HoldTheHour()
    {
        if (_clock.CurrentTimeInSeconds >= HeldUntil)
        {
            GameClockRewind.SetBack(_clock, ShiftStart);
        }
    }

    // Wood is counted on the HUD and is what the screen's sub-facility rows cost.
    private void ChangeWallet() => _wallet.SetResourceState("wood", _amount = _amount == 100 ? 5000 : 100);

    private void Report(string when)
    {
        var atWork = _village.Workers.Count(w => !string.IsNullOrEmpty(w.WorkPlaceId));
        var time = TimeSpan.FromSeconds(_clock.CurrentTimeInSeconds);
        Console.WriteLine($"// {when}: {atWork} of {_village.Workers.Count} residents at a work place, clock {time:hh\\:mm}");
    }

    // Every room to its top tier, each step paid for and finished at once; the living quarters then house their
    // residents.
    private void RaiseEveryRoom(IUpgradeService upgrades)
    {
        for (var pass = 0; pass < 20; pass++)
        {
            var raised = false;
            foreach (var room in _village.Rooms)
            {
                if (room.GetNextUpgradeConfig() is not { } step || upgrades.TryGetActiveUpgrade(room.IdentityId, out _))
                {
                    continue;
                }

                Pay(step);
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

    // Every sub-facility group through all its steps, each paid for and finished at once: the benches, drills and
    // beds that bring the rooms' work places.
    private void RaiseEverySubFacility(IUpgradeService upgrades, ISubFacilityUpgradeService subFacilities)
    {
        foreach (var room in _village.Rooms)
        {
            for (var group = 0; group < subFacilities.GetGroups(room).Count; group++)
            {
                while (subFacilities.TryGetNextUpgradeInfo(room, group, out var next, out _, out _)
                    && next!.Config.GetUpgradeConfig(next.GroupTier + 1) is { } step)
                {
                    Pay(step);
                    var id = subFacilities.StartUpgrade(room, group, force: false);
                    if (id.Length == 0)
                    {
                        break;
                    }

                    upgrades.InstantComplete(id);
                    _host.Step(1, FrameSeconds);
                }
            }
        }

        _host.Step(2, FrameSeconds);
    }

    private void Pay(IUpgradeConfig step)
    {
        foreach (var cost in step.UpgradeCosts ?? [])
        {
            _wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
        }
    }

    // Fills the work rooms' seats: the rooms count one worker a work place, so the residents are put to work one by
    // one up to the seats their places have.
    private int PutToWork(IWorkerAssignmentService assignments)
    {
        var working = 0;
        var idle = new Queue<IWorker>(_village.Workers.Where(w => string.IsNullOrEmpty(w.WorkRoomId)));
        foreach (var room in _village.Rooms)
        {
            if (room is LivingRoom)
            {
                continue;
            }

            var seats = room.WorkPlaces.Where(p => p.Type == WorkPlaceType.Work).Sum(p => ((WorkPlace)p).Capacity);
            for (var seat = assignments.GetAssignedCount(room.InstanceId); seat < seats && working < Working && idle.Count > 0; seat++)
            {
                assignments.AssignWorker(idle.Dequeue(), room.InstanceId);
                working++;
            }
        }

        _host.Step(2, FrameSeconds);
        return working;
    }
}
