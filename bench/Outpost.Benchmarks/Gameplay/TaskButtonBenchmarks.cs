using BenchmarkDotNet.Attributes;
using Outpost.Benchmarks.Gameplay;
using Outpost.Engine.Hosting;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Rooms.Model;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// The HUD task button's claim check over the first chapter, alone and inside one frame of the running game
/// (headless on the manual clock, the quest line open, its button shown and checking every frame). With
/// <see cref="TaskMet"/> false none of the chapter's first three open tasks is met, so the check reads every
/// prerequisite of all three; with it true the first task (the sawmill) is met and the check stops there. Nothing
/// changes between frames, so a frame should allocate nothing. Start-up and the first frames' growth are left out.
/// </summary>
[MemoryDiagnoser]
public class TaskButtonBenchmarks
{
    private const double FrameSeconds = MainGameRun.FrameSeconds;

    private MainGameRun _run = null!;
    private GameHost _host = null!;
    private TaskButton _button = null!;

    [Params(false, true)]
    public bool TaskMet { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _host = _run.Host;
        var scene = _run.Scene;
        scene.Resolve<IFeatureProgressionService>().SetFeatureUnlocked(Constants.QUEST_FEATURE_ID, true);
        _button = scene.Resolve<TaskButton>();
        if (TaskMet)
        {
            var room = scene.Resolve<IRoomRegistry>().GetRoom("chainsaw_room")!;
            var wallet = scene.Resolve<IWallet>();
            foreach (var cost in room.GetNextUpgradeConfig()!.UpgradeCosts)
            {
                wallet.Add(cost.ResourceDefinition.Id, cost.Amount);
            }

            var upgrades = scene.Resolve<IUpgradeService>();
            upgrades.StartUpgrade(room);
            upgrades.InstantComplete(room.IdentityId);
        }

        // Past the first frames' growth (layouts, text caches, pools) and the button's slide-in.
        _host.Step(300, FrameSeconds);
        if (_button.HasClaimableTask() != TaskMet || _button.ClaimPoint!.GameObject.ActiveSelf != TaskMet)
        {
            throw new InvalidOperationException("The claim mark does not follow the first chapter's tasks.");
        }
    }

    [Benchmark]
    public bool ClaimCheck() => _button.HasClaimableTask();

    [Benchmark]
    public void FrameWithClaimCheck() => _host.Step(1, FrameSeconds);

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
