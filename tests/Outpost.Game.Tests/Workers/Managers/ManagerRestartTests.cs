/*
 * Plays a game session, a shutdown and a second session against one temporary save folder, one
 * clock and one wallet. Boot builds fresh services for each session, so only the upgrade file and
 * the ManagerSaveData record carry the manager's progress across. CloseWithStepRunning produces
 * that record with a step to tier 3 in flight. Each test then moves the clock, restores the
 * manager and checks its level, the announcements and what is left of the step.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Saves;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Tests.Gameplay.Economy;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Workers.Managers;

/// <summary>A manager's paid, timed level step that was running when the game closed survives the restart.</summary>
public sealed class ManagerRestartTests : IDisposable
{
    private const string RoomId = ManagerFixture.RoomId;
    /// <summary>
    /// The upgrade service knows the step by "manager_" followed by the manager's id, here
    /// kitchen_room_manager. The running step finds its restored manager through this id.
    /// </summary>
    private const string StepId = "manager_kitchen_room_manager";

    private readonly TempFolder _folder = new();
    private readonly FakeTimeService _clock = new() { UnixNow = 10_000 };
    /// <summary>
    /// The wallet outlives both sessions, so a second charge for the same step would show in its
    /// balance.
    /// </summary>
    private readonly Wallet _wallet = new(null, new RecordingWalletSaveService());
    private readonly FormulaManagerConfig _config = ManagerFixture.Config(upgrade: ManagerFixture.LevelStep(seconds: 600, diamonds: 20));
    private readonly List<string> _updates = [];

    public ManagerRestartTests() => _wallet.SetResourceState("diamond", 100);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Initialize comes before any manager is restored, so the restored manager can be matched with
    /// its saved step. The update listener is attached here as well, so it hears events raised
    /// during the restore.
    /// </summary>
    private (UpgradeService Upgrades, ManagerService Managers) Boot()
    {
        var upgrades = new UpgradeService(_clock, _wallet, new UpgradeSaveService(new SaveToFile(_folder.Path)));
        upgrades.Initialize();
        var managers = new ManagerService(ManagerFixture.Factory(), ManagerFixture.Registry(_config), upgrades);
        managers.OnManagerUpdated += (room, manager) => _updates.Add($"{room} {manager.CurrentLevel}");
        return (upgrades, managers);
    }

    // First session: open the manager, start its ten-minute step to tier 3, and close the game with it running.
    private ManagerSaveData CloseWithStepRunning()
    {
        var (upgrades, managers) = Boot();
        managers.OpenManager(RoomId);
        var manager = managers.GetManager(RoomId)!;
        // An opened manager stands at tier 2, so the step targets tier 3.
        var step = new ManagerUpgradable(manager, manager.GetNextUpgradeConfig(), manager.CurrentLevel + 1);
        upgrades.Register(step);
        upgrades.StartUpgrade(step);
        Assert.True(upgrades.TryGetActiveUpgrade(StepId, out _));
        Assert.Equal(80, _wallet.GetResourceState("diamond").Value);
        // The record is taken while the step runs, so it still says tier 2 and the step's result
        // is not in it.
        var record = managers.GetManagerSaveData(RoomId)!;
        upgrades.Dispose();
        // Drops the first session's opening announcement, leaving only updates from after the
        // restart.
        _updates.Clear();
        return record;
    }

    [Fact]
    public void A_step_still_running_at_restart_completes_later_and_is_announced()
    {
        var record = CloseWithStepRunning();
        // 100 of the 600 seconds have passed, so the first Tick must leave the step running.
        _clock.UnixNow += 100;
        using var capture = Log.Capture();

        var (upgrades, managers) = Boot();
        managers.RestoreManager(RoomId, record);
        upgrades.Tick();

        Assert.True(upgrades.TryGetActiveUpgrade(StepId, out _));
        Assert.Equal(2, managers.GetManagerLevel(RoomId));

        // Brings the elapsed time to exactly 600 seconds, which already counts as due.
        _clock.UnixNow += 500;
        upgrades.Tick();

        Assert.Equal(3, managers.GetManagerLevel(RoomId));
        Assert.Equal(0.3f, Assert.Single(managers.GetManager(RoomId)!.Modifiers).Value, 5);
        // The first update comes from the restore at the saved tier, the second from the step's
        // completion.
        Assert.Equal(["kitchen_room 2", "kitchen_room 3"], _updates);
        Assert.Equal(3, managers.GetManagerSaveData(RoomId)!.Tier);
        Assert.False(upgrades.TryGetActiveUpgrade(StepId, out _));
        Assert.False(capture.Contains(LogLevel.Warning, "Orphaned"));
        // Still 100 - 20: neither resuming nor completing the step takes diamonds again.
        Assert.Equal(80, _wallet.GetResourceState("diamond").Value);
    }

    [Fact]
    public void A_step_that_came_due_while_closed_completes_as_the_manager_is_restored()
    {
        var record = CloseWithStepRunning();
        _clock.UnixNow += 3_600;

        var (upgrades, managers) = Boot();
        // No Tick follows: the step is already overdue, so the restore itself must complete it,
        // after first announcing the saved tier 2.
        managers.RestoreManager(RoomId, record);

        Assert.Equal(3, managers.GetManagerLevel(RoomId));
        Assert.Equal(["kitchen_room 2", "kitchen_room 3"], _updates);
        Assert.False(upgrades.TryGetActiveUpgrade(StepId, out _));
        // Read through a new SaveToFile, so this checks what is on disk. A finished step left
        // there would come back at the next start.
        Assert.Empty(new SaveToFile(_folder.Path).Load<UpgradesSaveData>(UpgradeSaveService.SAVE_KEY).ActiveUpgrades!);
    }

    [Fact]
    public void A_step_below_the_saved_tier_is_not_allowed_to_lower_the_manager()
    {
        var record = CloseWithStepRunning();
        // The running step also targets tier 3, so it would add nothing. A target equal to the
        // saved tier is ignored just as a lower one would be.
        record.Tier = 3;
        using var capture = Log.Capture();

        var (upgrades, managers) = Boot();
        managers.RestoreManager(RoomId, record);
        // Runs well past the due time to show that the ignored step does not complete later
        // either.
        _clock.UnixNow += 3_600;
        upgrades.Tick();

        Assert.Equal(3, managers.GetManagerLevel(RoomId));
        Assert.True(capture.Contains(LogLevel.Warning, "[ManagerService] Ignoring the running step of 'manager_kitchen_room_manager'"));
    }
}
